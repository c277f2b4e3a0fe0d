using System.Diagnostics.Tracing;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Keepfield.App;

/// <summary>
/// The methods a start of this build compiled on its way to the first frame, kept in the data folder and compiled
/// again by a few worker threads at the next start while the window opens, so the main thread finds them ready.
/// </summary>
/// <remarks>
/// The runtime's own start-up profile compiles the methods it remembers on one background thread, in the order they
/// were first needed; the start needs about two thousand, and the first frame's come last, so the main thread still
/// compiled many of them itself. Several workers taking the same order reach them while the window is still opening.
/// A start with no list, or with a list of another build, watches the runtime compile until its first frame and writes
/// the list when the game ends (the watching costs that one start some time). Compiling ahead changes nothing the
/// game does: a method is compiled the same way whichever thread asks first.
/// </remarks>
sealed class StartupMethods : IDisposable
{
    /// <summary>The file's first line; a file that starts otherwise is not a list of ours.</summary>
    internal const string Header = "Keepfield start-up methods 1";

    readonly string _path;
    readonly Lazy<List<string>?> _list;
    readonly Lock _gate = new();
    Recorder? _recorder;
    DateTime? _shownAt;
    string[]? _assemblies;
    bool _disposed;

    StartupMethods(string path)
    {
        _path = path;
        _list = new Lazy<List<string>?>(ReadOrRecord, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Starts compiling the listed methods on worker threads, or watching the start when there is no list of this build.</summary>
    /// <param name="path">The list's file in the data folder; it need not exist.</param>
    /// <param name="workers">How many threads compile.</param>
    public static StartupMethods Begin(string path, int workers)
    {
        var methods = new StartupMethods(path);
        // Reading and checking the list loads the game's assemblies, so it is done by the first worker too.
        int next = -1;
        for (int w = 0; w < workers; w++)
        {
            new Thread(() =>
            {
                if (methods._list.Value is not { } lines) return;
                for (int i = Interlocked.Increment(ref next); i < lines.Count; i = Interlocked.Increment(ref next)) Compile(lines[i]);
            })
            { IsBackground = true, Name = "Start-up compiling" }.Start();
        }
        return methods;
    }

    /// <summary>Waits until the list has been read, or the watching has started when there was none of this build.</summary>
    internal void WaitUntilStarted() => _ = _list.Value;

    /// <summary>Whether this start watches the runtime compile, for want of a list.</summary>
    internal bool recording
    {
        get
        {
            lock (_gate) return _recorder is not null;
        }
    }

    /// <summary>Notes that the first frame is on the screen: what the runtime compiles from now on is not the start's.</summary>
    /// <remarks>The runtime passes on what it compiled a little later, so the watching goes on until <see cref="Save"/>.</remarks>
    public void FirstFrameShown()
    {
        lock (_gate)
        {
            if (_recorder is null || _shownAt is not null) return;
            _shownAt = DateTime.UtcNow;
            _assemblies = BuildOf(AppDomain.CurrentDomain.GetAssemblies());
        }
    }

    /// <summary>
    /// Writes the list this start recorded up to its first frame, if it recorded one, and stops watching; a failure to
    /// write is logged, and the next start records again.
    /// </summary>
    public void Save(Action<string> log)
    {
        Recorder? recorder;
        DateTime? shownAt;
        string[]? assemblies;
        lock (_gate)
        {
            (recorder, shownAt, assemblies) = (_recorder, _shownAt, _assemblies);
            _recorder = null;
        }
        if (recorder is null) return;
        // Stopped first, so what the runtime still had to pass on is in.
        recorder.Dispose();
        if (shownAt is null || assemblies is null) return;
        var recorded = recorder.Recorded(shownAt.Value);
        var text = new StringBuilder().AppendLine(Header);
        foreach (var a in assemblies) text.Append("assembly\t").AppendLine(a);
        foreach (var (type, token) in recorded)
            if (Line(type, token) is { } line) text.AppendLine(line);
        var temporary = _path + ".new";
        try
        {
            File.WriteAllText(temporary, text.ToString());
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The list of methods the start compiles could not be written to {_path}: {e.Message}");
        }
    }

    /// <summary>Stops watching, if this start still watches; nothing is written.</summary>
    public void Dispose()
    {
        Recorder? recorder;
        lock (_gate)
        {
            _disposed = true;
            recorder = _recorder;
            _recorder = null;
        }
        recorder?.Dispose();
    }

    /// <summary>The methods of the list when it was written by this build; otherwise null, and the start is watched.</summary>
    List<string>? ReadOrRecord()
    {
        string[]? lines = null;
        try
        {
            if (File.Exists(_path)) lines = File.ReadAllLines(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: recorded anew, and written over if it can be.
        }
        if (lines is not null && Methods(lines) is { } methods) return methods;
        lock (_gate)
            if (!_disposed) _recorder = new Recorder();
        return null;
    }

    /// <summary>The method lines of a list, or null when it is not a list of this build (another game build or runtime).</summary>
    internal static List<string>? Methods(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0 || lines[0] != Header) return null;
        var assemblies = new List<string>();
        int i = 1;
        for (; i < lines.Count && lines[i].StartsWith("assembly\t", StringComparison.Ordinal); i++) assemblies.Add(lines[i]["assembly\t".Length..]);
        if (assemblies.Count == 0 || !assemblies.All(IsOfThisBuild)) return null;
        return lines.Skip(i).ToList();
    }

    /// <summary>"name mvid" of each assembly, as the list names the build it was made by.</summary>
    internal static string[] BuildOf(IEnumerable<Assembly> assemblies) =>
        assemblies.Where(a => !a.IsDynamic && a.GetName().Name is not null).Select(a => $"{a.GetName().Name}\t{a.ManifestModule.ModuleVersionId}")
            .Order(StringComparer.Ordinal).ToArray();

    static bool IsOfThisBuild(string line)
    {
        var parts = line.Split('\t');
        if (parts.Length != 2) return false;
        try
        {
            return Assembly.Load(parts[0]).ManifestModule.ModuleVersionId.ToString() == parts[1];
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Compiles the method of one line ("type, assembly" and its metadata token); false when it no longer resolves or cannot be compiled ahead.</summary>
    internal static bool Compile(string line)
    {
        int tab = line.LastIndexOf('\t');
        if (tab <= 0 || !int.TryParse(line.AsSpan(tab + 1), out int token)) return false;
        try
        {
            if (Type.GetType(line[..tab], throwOnError: false) is not { } type) return false;
            var method = type.Module.ResolveMethod(token);
            if (method is null) return false;
            if (type.IsConstructedGenericType) method = MethodBase.GetMethodFromHandle(method.MethodHandle, type.TypeHandle);
            if (method is null || method.IsAbstract || method.IsGenericMethodDefinition || method.ContainsGenericParameters) return false;
            var instantiation = type.IsConstructedGenericType ? type.GenericTypeArguments.Select(t => t.TypeHandle).ToArray() : null;
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or IOException or BadImageFormatException or MemberAccessException
                                      or InvalidOperationException or NotSupportedException)
        {
            // The list is only a head start: a method that no longer compiles ahead is compiled when it is called.
            return false;
        }
    }

    /// <summary>The line of a compiled method as the runtime names it ("namespace.type[arguments]" and token); null when it cannot be listed.</summary>
    internal static string? Line(string typeName, int token)
    {
        // Methods shared by all reference types are compiled once, for a stand-in type; any class instantiates them.
        if (ResolveType(typeName.Replace("System.__Canon", "System.Object", StringComparison.Ordinal)) is not { } type) return null;
        if (type.AssemblyQualifiedName is not { } name || name.Contains('\t', StringComparison.Ordinal)) return null;
        return $"{name}\t{token}";
    }

    static Type? ResolveType(string name)
    {
        try
        {
            return Type.GetType(name, null, (assembly, simple, ignoreCase) =>
            {
                if (assembly is not null) return assembly.GetType(simple, false, ignoreCase);
                foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
                    if (!a.IsDynamic && a.GetType(simple, false, ignoreCase) is { } found) return found;
                return null;
            }, throwOnError: false);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or IOException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Watches the runtime's compiler: every method compiled, in the order compiling started, until stopped.</summary>
    sealed class Recorder : EventListener
    {
        const string RuntimeEvents = "Microsoft-Windows-DotNETRuntime";
        const EventKeywords JitKeyword = (EventKeywords)0x10;

        // Initialized before the listener's own constructor, which may already pass on events.
        readonly List<(string type, int token, DateTime at)> _compiled = new();
        readonly HashSet<(string, int)> _seen = new();

        protected override void OnEventSourceCreated(EventSource eventSource)
        {
            if (eventSource.Name == RuntimeEvents) EnableEvents(eventSource, EventLevel.Verbose, JitKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs eventData)
        {
            if (eventData.EventName is not { } name || !name.StartsWith("MethodJittingStarted", StringComparison.Ordinal)) return;
            if (eventData.PayloadNames is not { } names || eventData.Payload is not { } payload) return;
            int ns = names.IndexOf("MethodNamespace"), tok = names.IndexOf("MethodToken");
            if (ns < 0 || tok < 0 || payload[ns] is not string type || payload[tok] is not uint token) return;
            lock (_compiled)
            {
                if (_seen.Add((type, (int)token))) _compiled.Add((type, (int)token, eventData.TimeStamp.ToUniversalTime()));
            }
        }

        /// <summary>The methods whose compiling started by a moment, in the order it started, as the runtime names them.</summary>
        public (string type, int token)[] Recorded(DateTime until)
        {
            lock (_compiled) return _compiled.Where(c => c.at <= until).OrderBy(c => c.at).Select(c => (c.type, c.token)).ToArray();
        }
    }
}
