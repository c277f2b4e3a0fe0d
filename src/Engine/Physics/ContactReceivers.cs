using System.Buffers;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Physics;

/// <summary>The behaviours of an object that override one callback, taken before any of them runs.</summary>
/// <remarks>A callback may add or destroy components; the ones present when delivery began are the ones called.</remarks>
internal static class ContactReceivers
{
    public static Behaviour[]? Rent(SceneObject? go, ContactCallback callback, out int count)
    {
        count = 0;
        if (go is null || go._destroyed || !go._activeInHierarchy) return null;
        var list = go.components;
        foreach (var c in list)
            if (c is Behaviour b && (ContactCallbacks.Of(b) & callback) != 0) count++;
        if (count == 0) return null;
        var rented = ArrayPool<Behaviour>.Shared.Rent(count);
        int n = 0;
        for (int i = 0; i < list.Length && n < count; i++)
            if (list[i] is Behaviour b && (ContactCallbacks.Of(b) & callback) != 0) rented[n++] = b;
        return rented;
    }

    public static void Return(Behaviour[] rented, int count)
    {
        Array.Clear(rented, 0, count);
        ArrayPool<Behaviour>.Shared.Return(rented);
    }
}
