/*
 * Checks what renderers hand to drawing: which material a slot holds, world bounds, and membership
 * of the RenderRegistry lists. The material tests follow one rule through renderers and clones:
 * reading sharedMaterial shares, while reading material or materials makes a private copy that
 * then takes the shared one's place. The registry tests compare its lists with the live objects
 * while renderers are toggled, destroyed and cloned. Two tests also measure allocated bytes,
 * because those reads must create no garbage. Work on scene objects runs inside a TestHost's Load,
 * Do or Read.
 */
using Keepfield.Engine.Physics;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Rendering;

public sealed class RendererTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Material_gives_the_renderer_its_own_copy_once_and_leaves_the_shared_one_alone()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var shared = new Material("Knight") { color = Color.blue, mainTextureOffset = new Vector2(0.25f, 0) };
            var a = Primitives.Create(PrimitiveType.Cube, "a").GetComponent<MeshRenderer>()!;
            var b = Primitives.Create(PrimitiveType.Cube, "b").GetComponent<MeshRenderer>()!;
            a.sharedMaterial = shared;
            b.sharedMaterial = shared;

            // The first read makes the copy and puts it into the renderer's slot, so later reads
            // of material and of sharedMaterial return that same object. Writing to it cannot
            // reach b, which still holds the shared one.
            var own = a.material;
            own.color = Color.red;

            Assert.NotSame(shared, own);
            Assert.Same(own, a.material);
            Assert.Same(own, a.sharedMaterial);
            // The copy starts with the shared material's settings, and only what is written
            // afterwards sets it apart.
            Assert.Equal(new Vector2(0.25f, 0), own.mainTextureOffset);
            Assert.Equal(Color.blue, shared.color);
            Assert.Same(shared, b.sharedMaterial);
        });
    }

    [Fact]
    public void The_drawn_materials_are_read_as_they_are_without_copies_or_allocation()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var banner = new Material("Banner");
            var doomed = new Material("Doomed");
            var r = Primitives.Create(PrimitiveType.Cube, "a").GetComponent<MeshRenderer>()!;
            // A live material, one about to be destroyed and an empty slot. The destroyed one
            // keeps its place, so the count stays 3, but it is read back as null, just as the
            // positions 3 and -1 outside the array are.
            r.sharedMaterials = [banner, doomed, null];
            Object.DestroyImmediate(doomed);

            // Only the reads and the bounds transform lie between the two counter readings. The
            // results go into a value tuple, which needs no heap memory, and are asserted
            // afterwards, because the assertions may allocate.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var slots = (r.drawnMaterialCount, r.GetDrawnMaterial(0), r.GetDrawnMaterial(1), r.GetDrawnMaterial(2), r.GetDrawnMaterial(3), r.GetDrawnMaterial(-1));
            var box = BoundsTransform.Apply(r.drawnMesh!.bounds, r.transform.localToWorldMatrix);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal((3, banner, (Material?)null, (Material?)null, (Material?)null, (Material?)null), slots);
            Assert.Equal(0, allocated);
            // Had any of those reads made a private copy, the slot would now hold another object.
            Assert.Same(banner, r.sharedMaterial);
            Near(r.bounds.extents, box.extents);
        });
    }

    [Fact]
    public void A_clone_shares_the_material_until_it_asks_for_its_own()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var shared = new Material("Flag") { color = Color.white };
            var template = SceneObject.CreateTemplate("Unit");
            template.AddComponent<MeshFilter>().sharedMesh = Primitives.GetMesh(PrimitiveType.Capsule);
            template.AddComponent<MeshRenderer>().sharedMaterial = shared;

            var first = Object.Instantiate(template).GetComponent<MeshRenderer>()!;
            var second = Object.Instantiate(template).GetComponent<MeshRenderer>()!;
            Assert.Same(shared, first.sharedMaterial);
            Assert.Same(shared, second.sharedMaterial);

            // Reading material gives the first clone its own copy, so the colour goes there and
            // not into the material that the second still shares.
            first.material.color = Color.red;
            Assert.Equal(Color.white, second.sharedMaterial!.color);

            // A clone of an object that already owns a copy shares that copy, then makes one of its own.
            var third = Object.Instantiate(first.gameObject).GetComponent<MeshRenderer>()!;
            Assert.Same(first.sharedMaterial, third.sharedMaterial);
            // Until this read the third clone points at the copy owned by the first. It must make
            // its own before the write, or the first would turn green as well.
            third.material.color = Color.green;
            Assert.NotSame(first.material, third.material);
            Assert.Equal(Color.red, first.material.color);
            Assert.Equal(Color.white, shared.color);
        });
    }

    [Fact]
    public void Materials_copies_every_slot_and_a_missing_material_becomes_a_fresh_white_one()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var r = new SceneObject("Wall").AddComponent<MeshRenderer>();
            var stone = new Material("Stone");
            // One filled and one empty slot. Reading materials must fill both, so callers can
            // write to each entry without a null check.
            r.sharedMaterials = [stone, null];

            var own = r.materials;
            Assert.Equal(2, own.Length);
            Assert.NotSame(stone, own[0]);
            Assert.Equal(Color.white, own[1].color);
            // Compared entry by entry: a second read returns the same materials and makes no new
            // ones, and the shared slots now hold them too.
            Assert.Equal(own, r.materials);
            Assert.Equal(own, r.sharedMaterials);
        });
    }

    [Fact]
    public void World_bounds_follow_the_object_and_composite_models_hold_all_their_parts()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var cube = Primitives.Create(PrimitiveType.Cube);
            cube.transform.position = new Vector3(5, 0, 0);
            cube.transform.localScale = new Vector3(2, 1, 1);
            cube.transform.eulerAngles = new Vector3(0, 90, 0);
            var b = cube.GetComponent<MeshRenderer>()!.bounds;
            Near(new Vector3(5, 0, 0), b.center);
            // The cube is 2 long on x, and the quarter turn about y swings that length onto z, so
            // the box measures 1 × 1 × 2.
            Near(new Vector3(1, 1, 2), b.size);

            // The cube spans y from 0.5 to 1.5 and the sphere from -2 to 0, so together they run
            // from -2 to 1.5: height 3.5, centre -0.25. The width of 2 comes from the sphere.
            var model = Mesh.CreateComposite("Tower",
                new MeshPart(PrimitiveType.Cube, new Vector3(0, 1, 0), Vector3.one),
                new MeshPart(PrimitiveType.Sphere, new Vector3(0, -1, 0), Vector3.one * 2, Color.grey));
            Near(new Vector3(0, -0.25f, 0), model.bounds.center);
            Near(new Vector3(2, 3.5f, 2), model.bounds.size);

            var tower = new SceneObject("Tower");
            tower.AddComponent<MeshFilter>().sharedMesh = model;
            var renderer = tower.AddComponent<MeshRenderer>();
            tower.transform.position = new Vector3(0, 10, 0);
            Near(new Vector3(0, 9.75f, 0), renderer.bounds.center);
        });
    }

    /// <summary>
    /// 200 × 100 pixels at 100 pixels a unit make 2 × 1 units. With the pivot in the lower left
    /// corner the centre lies at (1, 0.5), and a flip mirrors the sprite about that pivot, so the
    /// centre changes sign while the size stays.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 0.5f)]
    [InlineData(true, false, -1f, 0.5f)]
    [InlineData(false, true, 1f, -0.5f)]
    public void Sprite_bounds_come_from_its_pixels_pivot_and_mirroring(bool flipX, bool flipY, float cx, float cy)
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var sheet = new Texture2D("ships", 512, 512);
            var sprite = Sprite.Create(sheet, new Rect(0, 0, 200, 100), Vector2.zero, 100);
            var r = new SceneObject("Ship").AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.flipX = flipX;
            r.flipY = flipY;
            Near(new Vector3(cx, cy, 0), r.bounds.center);
            Near(new Vector3(2, 1, 0), r.bounds.size);
        });
    }

    [Fact]
    public void The_registry_holds_exactly_the_live_drawables_through_enabling_deactivating_and_destroying()
    {
        using var host = new TestHost(seed: 7);
        var objects = new List<SceneObject>();
        host.Load(() =>
        {
            for (int i = 0; i < 60; i++) objects.Add(Primitives.Create(PrimitiveType.Cube, $"cube {i}"));
            new SceneObject("Flag").AddComponent<SpriteRenderer>();
            new SceneObject("Label").AddComponent<TextMesh>();
            new SceneObject("Sun").AddComponent<Light>().type = LightType.Directional;
        });
        var template = SceneObject.CreateTemplate("Spare");
        // A template's renderer must not be registered, which is why the count below is still 60.
        template.AddComponent<MeshRenderer>();

        host.Do(() =>
        {
            var registry = host.runtime.GetService<RenderRegistry>();
            Assert.Equal(60, registry.meshRenderers.count);
            Assert.Equal(1, registry.spriteRenderers.count);
            Assert.Equal(1, registry.textMeshes.count);
            Assert.Equal(1, registry.lights.count);

            // Seeded churn: every way a renderer stops or starts being drawn, in a scrambled order.
            for (int round = 0; round < 200; round++)
            {
                // Random draws from the host's seed, so a failing round comes back on the next
                // run.
                var go = objects[Random.Range(0, objects.Count)];
                var r = go.GetComponent<MeshRenderer>()!;
                switch (Random.Range(0, 4))
                {
                    case 0: r.enabled = !r.enabled; break;
                    case 1: go.SetActive(!go.activeSelf); break;
                    case 2:
                        Object.DestroyImmediate(go);
                        // A destroyed object must leave the list at once, because later rounds
                        // pick from it and read its components.
                        objects.Remove(go);
                        break;
                    // The clone takes over the state of its source, which may be disabled or
                    // inactive. The expected set reads that state afresh each round and does not
                    // assume a new clone is drawn.
                    default: objects.Add(Object.Instantiate(go)); break;
                }
                var expected = objects.Where(o => o.activeInHierarchy && o.GetComponent<MeshRenderer>()!.enabled)
                    .Select(o => o.GetComponent<MeshRenderer>()).ToHashSet();
                var actual = registry.meshRenderers.AsSpan().ToArray();
                // Comparing the counts catches a renderer registered twice, which the set
                // comparison would ignore. The order of the registry is left open.
                Assert.Equal(expected.Count, actual.Length);
                Assert.True(expected.SetEquals(actual), $"round {round}");
            }
        });
    }

    [Fact]
    public void Walking_the_registry_and_toggling_renderers_allocates_nothing()
    {
        using var host = new TestHost();
        var renderers = new List<MeshRenderer>();
        host.Load(() =>
        {
            for (int i = 0; i < 2000; i++) renderers.Add(Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!);
        });
        host.Do(() =>
        {
            var list = host.runtime.GetService<RenderRegistry>().meshRenderers;
            // Toggles the renderers off and on again before measuring, so one-time costs of the
            // first toggle stay out of the count and each renderer is enabled when it begins.
            foreach (var r in renderers) r.enabled = !r.enabled;
            foreach (var r in renderers) r.enabled = !r.enabled;
            long before = GC.GetAllocatedBytesForCurrentThread();
            float sum = 0;
            for (int pass = 0; pass < 3; pass++)
            {
                // The walk ends before the toggling starts, so the list does not change while it
                // is being enumerated.
                foreach (var r in list) sum += r.drawnMesh!.partCount;
                foreach (var r in renderers) r.enabled = !r.enabled;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, allocated);
            // A cube has one part. The first pass sees 2000 enabled renderers, the second none and
            // the third 2000 again; the last toggle then leaves the list empty.
            Assert.Equal(2000 + 0 + 2000, sum);
            Assert.Equal(0, list.count);
        });
    }

    [Fact]
    public void Primitives_of_a_runtime_share_one_mesh_per_shape_and_runtimes_share_nothing()
    {
        using var one = new TestHost();
        using var two = new TestHost();
        one.Load(() => { });
        two.Load(() => { });
        // Primitives is called without naming a runtime, so the host whose Read is running decides
        // whose meshes are returned.
        var (a, b, material) = one.Read(() =>
        {
            var x = Primitives.Create(PrimitiveType.Sphere);
            var y = Primitives.Create(PrimitiveType.Sphere);
            return (x.GetComponent<MeshFilter>()!.sharedMesh, y.GetComponent<MeshFilter>()!.sharedMesh, x.GetComponent<MeshRenderer>()!.sharedMaterial);
        });
        // The same call inside the other host must yield a different mesh object for the same
        // shape.
        var other = two.Read(() => Primitives.GetMesh(PrimitiveType.Sphere));
        Assert.Same(a, b);
        Assert.NotSame(a, other);
        Assert.Equal(PrimitiveType.Sphere, a!.primitive);
        // The sphere has a diameter of 1, not a radius of 1, so its box matches that of a unit
        // cube.
        Assert.Equal(new Bounds(Vector3.zero, Vector3.one), a.bounds);
        Assert.Equal(Color.white, material!.color);
    }
}
