using BenchmarkDotNet.Attributes;
using Keepfield.Engine.Core;
using Keepfield.Engine.Navigation;
using Keepfield.Engine.Physics;
using Keepfield.Testing;

namespace Keepfield.Benchmarks;

/// <summary>Navigation: agents walking in a crowd, keeping apart, and path queries, each against its baseline.</summary>
public static class NavigationBenchmarks
{
    /// <summary>
    /// One navigation frame of many agents walking across open ground, keeping apart, against the same agents
    /// walking through each other as the baseline. Rows of agents walk in opposite directions, side by side.
    /// </summary>
    [MemoryDiagnoser]
    public class Crowd
    {
        [Params(2_000, 20_000)]
        public int agents;

        TestHost _apart = null!, _through = null!;
        NavigationService _apartService = null!, _throughService = null!;

        [GlobalSetup]
        public void Setup()
        {
            _apart = Field(agents, out _apartService);
            _through = Field(agents, out _throughService);
            _throughService.separation = false;
        }

        [GlobalCleanup]
        public void Cleanup()
        {
            _apart.Dispose();
            _through.Dispose();
        }

        /// <summary>
        /// Agents a unit apart in a block of rows on a field 20 km square, each row walking the other way, so every
        /// agent is still under way however many frames the benchmark runs.
        /// </summary>
        internal static TestHost Field(int count, out NavigationService service)
        {
            var host = new TestHost(seed: 3);
            var list = new List<NavMeshAgent>(count);
            host.Load(() =>
            {
                var floor = new SceneObject("Field").AddComponent<BoxCollider>();
                floor.transform.position = new Vector3(0, -0.5f, 0);
                floor.size = new Vector3(20_000, 1, 20_000);
                const int perRow = 200;
                for (int i = 0; i < count; i++)
                {
                    var go = new SceneObject("Agent");
                    // A little jitter, so some bodies overlap and get pushed from the start.
                    go.transform.position = new Vector3(i % perRow + Random.Range(-0.2f, 0.2f), 0, i / perRow + Random.Range(-0.2f, 0.2f));
                    list.Add(go.AddComponent<NavMeshAgent>());
                }
            });
            host.Do(() =>
            {
                foreach (var a in list)
                {
                    var p = a.transform.position;
                    bool east = (int)MathF.Round(p.z) % 2 == 0;
                    a.SetDestination(new Vector3(p.x + (east ? 9_000 : -9_000), 0, p.z));
                }
            });
            // A few frames, so every agent has been put on the ground and is under way.
            host.Step(30);
            service = host.runtime.GetService<NavigationService>();
            return host;
        }

        /// <summary>Agents walk and keep apart.</summary>
        [Benchmark]
        public void Frame() => StepAgents(_apart, _apartService);

        /// <summary>The same agents walking through each other.</summary>
        [Benchmark(Baseline = true)]
        public void FrameWithoutAvoidance() => StepAgents(_through, _throughService);

        internal static void StepAgents(TestHost host, NavigationService service)
        {
            using (host.Enter()) service.PreLateUpdate();
        }
    }

    /// <summary>
    /// Keeping agents apart with the agents sorted into cells against the pairwise check it replaces, on the same bodies.
    /// </summary>
    [MemoryDiagnoser]
    public class Separation
    {
        [Params(2_000)]
        public int agents;

        NavSeparation _cells = null!;
        float[] _x = null!, _z = null!, _r = null!, _dx = null!, _dz = null!;

        [GlobalSetup]
        public void Setup()
        {
            var random = new System.Random(5);
            _cells = new NavSeparation();
            _cells.Prepare(agents);
            _x = new float[agents];
            _z = new float[agents];
            _r = new float[agents];
            _dx = new float[agents];
            _dz = new float[agents];
            int side = (int)MathF.Ceiling(MathF.Sqrt(agents));
            for (int i = 0; i < agents; i++)
            {
                _x[i] = _cells.x[i] = i % side * 0.9f + (float)random.NextDouble() * 0.3f;
                _z[i] = _cells.z[i] = i / side * 0.9f + (float)random.NextDouble() * 0.3f;
                _r[i] = _cells.r[i] = 0.5f;
                _cells.pushable[i] = true;
            }
        }

        /// <summary>Neighbours from the agents sorted into cells.</summary>
        [Benchmark]
        public void CellGrid() => _cells.Solve(agents, 0.5f);

        /// <summary>Every pair tested.</summary>
        [Benchmark(Baseline = true)]
        public void EveryPair()
        {
            int n = agents;
            for (int i = 0; i < n; i++)
            {
                float px = 0, pz = 0;
                for (int j = 0; j < n; j++)
                {
                    if (j == i) continue;
                    float dx = _x[i] - _x[j], dz = _z[i] - _z[j], rr = _r[i] + _r[j];
                    float d2 = dx * dx + dz * dz;
                    if (d2 >= rr * rr || d2 <= 1e-10f) continue;
                    float d = MathF.Sqrt(d2);
                    float f = (rr - d) * 0.5f / d;
                    px += dx * f;
                    pz += dz * f;
                }
                _dx[i] = px;
                _dz[i] = pz;
            }
        }
    }

    /// <summary>
    /// Path queries on a grid of 200 × 200 cells: round a maze of walls (a full search, then the corners pulled
    /// tight) against the straight line that open ground gets without any search.
    /// </summary>
    [MemoryDiagnoser]
    public class Paths
    {
        TestHost _host = null!;
        NavMeshAgent _mazeWalker = null!, _openWalker = null!;
        bool _flip;

        [GlobalSetup]
        public void Setup()
        {
            _host = new TestHost();
            _host.Load(() =>
            {
                // 100 units at half a unit a cell: 200 × 200 cells.
                var floor = new SceneObject("Floor").AddComponent<BoxCollider>();
                floor.transform.position = new Vector3(50, -0.5f, 50);
                floor.size = new Vector3(100, 1, 100);
                // Eight walls with their gaps at alternate ends make the way a serpentine.
                for (int w = 0; w < 8; w++)
                {
                    var wall = new SceneObject("Wall").AddComponent<NavMeshObstacle>();
                    bool gapNorth = w % 2 == 0;
                    wall.transform.position = new Vector3(10 + w * 10, 0, gapNorth ? 42 : 58);
                    wall.size = new Vector3(1, 2, 84);
                }
                _mazeWalker = new SceneObject("Maze walker").AddComponent<NavMeshAgent>();
                _mazeWalker.transform.position = new Vector3(3, 0, 50);
                _openWalker = new SceneObject("Open walker").AddComponent<NavMeshAgent>();
                _openWalker.transform.position = new Vector3(15, 0, 5);
            });
            _host.Step();
            using (_host.Enter())
            {
                _mazeWalker.SetDestination(new Vector3(97, 0, 50));
                Console.WriteLine($"// maze path: {_mazeWalker.cornerCount} corners, {_host.runtime.GetService<NavigationService>().pathfinder.expanded} cells searched");
            }
        }

        [GlobalCleanup]
        public void Cleanup() => _host.Dispose();

        /// <summary>A path through the maze, to one far end or the other.</summary>
        [Benchmark]
        public bool PathThroughMaze()
        {
            _flip = !_flip;
            using (_host.Enter()) return _mazeWalker.SetDestination(new Vector3(97, 0, _flip ? 50 : 10));
        }

        /// <summary>A straight line along the corridor between the first two walls.</summary>
        [Benchmark(Baseline = true)]
        public bool StraightLine()
        {
            _flip = !_flip;
            using (_host.Enter()) return _openWalker.SetDestination(new Vector3(15, 0, _flip ? 80 : 75));
        }
    }
}
