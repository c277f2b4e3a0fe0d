using Keepfield.Testing;

namespace Keepfield.Games.Tests.CastleBattle;

/// <summary>What the battle asked the speakers to play (a headless run keeps the events).</summary>
internal static class Sounds
{
    public static int Played(TestHost host, AudioClip clip) => host.Read(() =>
    {
        int n = 0;
        foreach (var e in Runtime.Current.GetService<AudioRegistry>().pendingEvents)
            if (e.clip == clip && e.kind == AudioEventKind.Play) n++;
        return n;
    });
}
