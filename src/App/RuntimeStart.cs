using System.Runtime.ExceptionServices;
using Keepfield.Engine.Core;
using Keepfield.Engine.Storage;

namespace Keepfield.App;

/// <summary>Opens the store, makes the runtime and builds the first scene on a worker thread while the main thread opens the window.</summary>
/// <remarks>
/// None of it needs the window, and the window takes the main thread the longest of anything at the start. Until
/// <see cref="Wait"/> returns only the worker touches the runtime; from then on only the main thread does. A failure to
/// open the store comes out of <see cref="Wait"/>; a failure of the first scene's building is handed over with the runtime,
/// for the frame loop's own handling of a scene that stops the game.
/// </remarks>
sealed class RuntimeStart
{
    /// <summary>The runtime, and what stopped its first scene from being built, if anything did.</summary>
    public readonly record struct Prepared(Runtime runtime, ExceptionDispatchInfo? firstSceneFailure);

    readonly Task<Prepared> _preparing;

    RuntimeStart(Task<Prepared> preparing) => _preparing = preparing;

    /// <summary>Starts the work: opens the store at a path, makes the runtime over it and builds the first scene in it.</summary>
    public static RuntimeStart Begin(StoreOpening store, Func<SqliteKeyValueStore, Runtime> make, Action<Runtime> buildFirstScene) =>
        new(Task.Run(() =>
        {
            var opened = store.Wait();
            Runtime runtime;
            try
            {
                runtime = make(opened);
            }
            catch
            {
                opened.Dispose();
                throw;
            }
            try
            {
                buildFirstScene(runtime);
                return new Prepared(runtime, null);
            }
            catch (Exception e)
            {
                return new Prepared(runtime, ExceptionDispatchInfo.Capture(e));
            }
        }));

    /// <summary>The runtime, once made; throws what stopped the store from opening or the runtime from being made.</summary>
    public Prepared Wait() => _preparing.GetAwaiter().GetResult();
}
