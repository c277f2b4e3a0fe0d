/*
 * Checks when an AudioSource counts as playing and which events it leaves in the AudioRegistry.
 * Clips are created from just a name and a length, so playback is followed purely through stepped
 * time, the source's own properties and the recorded events. MakeSource supplies a loaded source
 * for most tests, and Events fetches what has been recorded. Each start has a voice number, and
 * the Stop event that ends it carries the same number, which is how the tests pair them.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// playOnAwake is written explicitly because a source left alone starts by itself, as the torch
    /// test shows; with it off, the only voices are those the test starts.
    /// </summary>
    static AudioSource MakeSource(TestHost host, AudioClip? clip = null, bool playOnAwake = false)
    {
        AudioSource source = null!;
        host.Load(() =>
        {
            source = new SceneObject("Speaker").AddComponent<AudioSource>();
            source.clip = clip;
            source.playOnAwake = playOnAwake;
        });
        return source;
    }

    static AudioRegistry Registry(TestHost host) => host.runtime.GetService<AudioRegistry>();

    /// <summary>
    /// Goes through TakeEvents, so a test that only wants to look at the queue reads pendingEvents
    /// instead.
    /// </summary>
    static AudioEvent[] Events(TestHost host) => host.Read(() => Registry(host).TakeEvents());

    [Fact]
    public void Playing_ends_by_itself_when_the_clip_has_played_its_length_in_unscaled_time()
    {
        using var host = new TestHost();
        var clip = AudioClip.Create("coin", 0.5f);
        var source = MakeSource(host, clip);
        host.Do(() =>
        {
            source.Play();
            // Sound goes on while the game is frozen.
            Time.timeScale = 0;
        });
        // The bounds fit frames of about 1/60 s: 29 of them make 0.483 s, just inside the
        // half-second clip, and two more make 0.517 s, just past it.
        host.Step(29);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.45f, 0.5f);
        host.Step(2);
        Assert.False(source.isPlaying);
        // The source must also have left the registry's list of playing sources, not merely report
        // that it has stopped.
        Assert.Equal(0, host.Read(() => Registry(host).playingSources.Length));
    }

    [Fact]
    public void A_looping_clip_plays_on_and_its_time_wraps()
    {
        using var host = new TestHost();
        var source = MakeSource(host, AudioClip.Create("music", 1f));
        host.Do(() =>
        {
            source.loop = true;
            source.Play();
        });
        // Two full runs of the one-second clip and half of a third, so the wrapped time is near
        // 0.5. The range leaves room for a few frames either way.
        host.StepSeconds(2.5);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.45f, 0.55f);
        host.Do(() => source.Stop());
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Overlapping_one_shots_are_each_recorded_and_each_stopped_once_without_touching_the_clip()
    {
        using var host = new TestHost();
        // The theme is assigned but never played, so isPlaying below can only be true because of
        // the one-shots.
        var music = AudioClip.Create("theme", 10f);
        var arrow = AudioClip.Create("arrow", 0.25f);
        var source = MakeSource(host, music);
        host.Do(() =>
        {
            source.PlayOneShot(arrow, 0.5f);
            source.PlayOneShot(arrow);
        });
        var started = Events(host);
        Assert.Equal([AudioEventKind.PlayOneShot, AudioEventKind.PlayOneShot], started.Select(e => e.kind));
        Assert.Equal([0.5f, 1f], started.Select(e => e.volumeScale));
        // Same source and same clip, yet separate voices; otherwise their stops couldn't be told
        // apart.
        Assert.NotEqual(started[0].voice, started[1].voice);
        Assert.All(started, e => Assert.Same(arrow, e.clip));
        Assert.Same(music, source.clip);
        Assert.True(source.isPlaying);

        host.StepSeconds(0.1);
        // The third starts at 0.1 s and so ends at 0.35 s, while the first two end at 0.25 s. The
        // checks at 0.3 s and 0.5 s fall on either side of its end.
        host.Do(() => source.PlayOneShot(arrow));
        host.StepSeconds(0.2);
        // The first two have ended; the third, started 0.1 s later, still sounds.
        Assert.True(source.isPlaying);
        host.StepSeconds(0.2);
        Assert.False(source.isPlaying);
        var stops = Events(host).Where(e => e.kind == AudioEventKind.Stop).Select(e => e.voice).ToArray();
        Assert.Equal(3, stops.Length);
        Assert.Equal(3, stops.Distinct().Count());
        Assert.Contains(started[0].voice, stops);
    }

    [Fact]
    public void Every_started_voice_gets_one_stop_whether_stopped_restarted_disabled_or_destroyed()
    {
        using var host = new TestHost();
        var clip = AudioClip.Create("horn", 5f);
        var source = MakeSource(host, clip);
        // Four voices start here: two from Play, one from PlayOneShot and one from the last Play.
        // The second Play ends the first voice, disabling ends the two then sounding, and
        // destroying the object ends the last. Enabling again starts nothing.
        host.Do(() =>
        {
            source.Play();
            source.Play();
            source.PlayOneShot(clip);
            source.enabled = false;
            source.enabled = true;
            source.Play();
            Object.Destroy(source.gameObject);
        });
        // Gives the destruction a frame to finish, so that its Stop is recorded before the events
        // are read.
        host.Step();
        var events = Events(host);
        var started = events.Where(e => e.kind is AudioEventKind.Play or AudioEventKind.PlayOneShot).Select(e => e.voice).ToArray();
        var stopped = events.Where(e => e.kind == AudioEventKind.Stop).Select(e => e.voice).ToArray();
        Assert.Equal(4, started.Length);
        // Sorted on both sides, since voices need not stop in the order they started. Equal lists
        // rule out a missing stop as well as a doubled one.
        Assert.Equal(started.Order(), stopped.Order());
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_says_so()
    {
        using var host = new TestHost();
        var source = MakeSource(host, AudioClip.Create("click", 0.1f));
        host.Do(() =>
        {
            // Switches off the whole object, not the component, and the source has to count as
            // disabled all the same.
            source.gameObject.SetActive(false);
            source.Play();
        });
        Assert.False(source.isPlaying);
        Assert.Empty(Events(host));
        Assert.True(host.log.Contains("Can not play a disabled audio source", LogLevel.Warning));
    }

    [Fact]
    public void Play_on_awake_starts_a_clone_and_pause_holds_the_time()
    {
        using var host = new TestHost();
        host.Load(() => { });
        var template = SceneObject.CreateTemplate("Torch");
        // playOnAwake isn't touched, so the clone's start rests on the default value.
        var src = template.AddComponent<AudioSource>();
        src.clip = AudioClip.Create("fire", 2f);
        src.loop = true;
        src.volume = 0.3f;
        AudioSource clone = null!;
        // The clone is checked directly after this call, with no step between: it starts playing
        // as part of being created.
        host.Do(() => clone = Object.Instantiate(template).GetComponent<AudioSource>()!);
        Assert.True(clone.isPlaying);
        Assert.Equal(0.3f, clone.volume);
        host.StepSeconds(0.5);
        host.Do(() => clone.Pause());
        // Read right after the pause, so the second that follows must add nothing to it.
        float held = clone.time;
        host.StepSeconds(1);
        Assert.False(clone.isPlaying);
        Assert.Equal(held, clone.time);
        host.Do(() => clone.UnPause());
        host.Step(3);
        // Half a second had been played before the pause. A restart from 0 would be well below
        // that after three frames, so this shows that playback resumed.
        Assert.True(clone.time > held);
        Assert.Contains(AudioEventKind.Pause, Events(host).Select(e => e.kind));
    }

    [Fact]
    public void A_clip_played_at_a_point_removes_its_object_when_done_even_while_the_game_is_frozen()
    {
        using var host = new TestHost();
        host.Load(() => { });
        var clip = AudioClip.Create("boom", 0.5f);
        host.Do(() =>
        {
            AudioSource.PlayClipAtPoint(clip, new Vector3(3, 0, 4), 0.8f);
            Time.timeScale = 0;
        });
        // The call's result isn't used; the object is found by the name PlayClipAtPoint gives it.
        var go = host.Find("One shot audio");
        var source = go.GetComponent<AudioSource>()!;
        Assert.True(source.isPlaying);
        Assert.Equal(1f, source.spatialBlend);
        Assert.Equal(new Vector3(3, 0, 4), go.transform.position);
        // Runs 0.1 s past the end of the clip, which leaves frames for the object to be removed.
        host.StepSeconds(0.6);
        // The variable still holds its reference, so this depends on the == of SceneObject
        // treating a destroyed object as null. Assert.Null would look at the reference alone.
        Assert.True(go == null);
    }

    [Fact]
    public void Events_nobody_takes_are_capped_keeping_the_latest()
    {
        using var host = new TestHost();
        var clip = AudioClip.Create("step", 3f);
        var source = MakeSource(host, clip);
        host.Do(() =>
        {
            // Ten starts more than the queue may hold, all within one Do. The clip lasts 3 s, so
            // no voice ends during the single step and the last event is still a start.
            for (int i = 0; i < AudioRegistry.MaxPendingEvents + 10; i++) source.PlayOneShot(clip);
        });
        host.Step();
        var events = host.Read(() => Registry(host).pendingEvents.ToArray());
        // Only the upper limit is fixed; the queue may hold fewer events than the cap after
        // dropping old ones.
        Assert.InRange(events.Length, 1, AudioRegistry.MaxPendingEvents);
        // Voices are numbered from 1 in a new host, so the last start bears the total number of
        // starts. Finding it at the end shows that the oldest events were the ones dropped.
        Assert.Equal(AudioRegistry.MaxPendingEvents + 10, events[^1].voice);
    }
}
