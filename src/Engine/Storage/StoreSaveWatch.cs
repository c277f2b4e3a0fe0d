using Keepfield.Engine.Core;
using Keepfield.Engine.Services;

namespace Keepfield.Engine.Storage;

/// <summary>Tells the player once, on the notice line, when the store stops saving progress, and once more when it saves again.</summary>
/// <remarks>The store's state changes on its own worker; it is read here once a frame, so the notice comes on the main loop.</remarks>
internal sealed class StoreSaveWatch : RuntimeService
{
    string? _shown;

    protected internal override void EndOfFrame()
    {
        var problem = runtime.store.saveProblem;
        if (problem == _shown) return;
        runtime.GetService<NoticeState>().Show(problem ?? StoreFailure.SavingAgain);
        _shown = problem;
    }
}
