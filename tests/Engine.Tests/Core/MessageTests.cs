/*
 * Checks how SendMessage finds methods by name on an object's behaviours and fits the argument to
 * their parameters. Small behaviours record each call in a list or counter, and each test builds
 * them through TestHost.Load, sends inside Do, then compares the record. Receiver and Other sit on
 * one object, so a shared message must reach both while a message known to one leaves the other
 * alone.
 */
using System.Collections;
using Keepfield.Engine.Core;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Core;

public sealed class MessageTests
{
    sealed class Receiver : Behaviour
    {
        public readonly List<string> got = new();
        public void OnSelected() => got.Add("selected");
        public void Hit(int amount) => got.Add("hit " + amount);
        /// <summary>
        /// Returns an IEnumerator, so calling it runs nothing by itself; "routine start" appears
        /// only if the sender also starts the result as a routine.
        /// </summary>
        public IEnumerator Later()
        {
            got.Add("routine start");
            yield return null;
            got.Add("routine resumed");
        }
    }

    [Fact]
    public void An_argument_is_dropped_for_a_method_that_takes_none_and_a_missing_one_reaches_a_method_that_takes_one_as_null()
    {
        using var host = new TestHost();
        Taker t = null!;
        host.Load(() => t = new SceneObject("t").AddComponent<Taker>());
        host.Do(() =>
        {
            t.gameObject.SendMessage("Pause", 0f);
            t.gameObject.SendMessage("Name");
        });
        Assert.Equal(["paused", "name <none>"], t.got);
    }

    sealed class Taker : Behaviour
    {
        public readonly List<string> got = new();
        public void Pause() => got.Add("paused");
        public void Name(string? value) => got.Add("name " + (value ?? "<none>"));
    }

    sealed class Other : Behaviour
    {
        public int selected;
        public void OnSelected() => selected++;
    }

    [Theory]
    [InlineData(2.9f, "hit 2")]
    [InlineData(-2.7f, "hit -2")]
    [InlineData(3, "hit 3")]
    public void A_number_for_an_int_parameter_is_truncated_toward_zero(object value, string expected)
    {
        using var host = new TestHost();
        Receiver r = null!;
        host.Load(() => r = new SceneObject("r").AddComponent<Receiver>());
        // Truncation differs from rounding and flooring here: 2.9 gives 2 rather than 3, and -2.7
        // gives -2 rather than -3.
        host.Do(() => r.gameObject.SendMessage("Hit", value));
        Assert.Equal([expected], r.got);
    }

    [Fact]
    public void A_message_reaches_every_behaviour_that_has_it_starts_routines_and_ignores_the_rest()
    {
        using var host = new TestHost();
        Receiver r = null!;
        Other o = null!;
        host.Load(() =>
        {
            var go = new SceneObject("r");
            r = go.AddComponent<Receiver>();
            o = go.AddComponent<Other>();
        });
        host.Do(() =>
        {
            r.gameObject.SendMessage("OnSelected");
            r.gameObject.SendMessage("OnSelected");
            r.gameObject.SendMessage("NoSuchMethod");
            r.gameObject.SendMessage("Later");
        });
        Assert.Equal(2, o.selected);
        // The routine has run up to its first yield by now, before any Step, and NoSuchMethod left
        // no trace.
        Assert.Equal(["selected", "selected", "routine start"], r.got);
        host.Step(2);
        Assert.Equal("routine resumed", r.got[^1]);
    }
}
