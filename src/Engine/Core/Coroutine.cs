using System.Collections;

namespace Keepfield.Engine.Core;

/// <summary>A running routine started by a behaviour; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly IEnumerator root;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal bool done;
    internal List<Coroutine>? waiters;
    internal CustomYieldInstruction? until;
    internal long seq;
    internal int scheduledFrame;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        stack.Push(root);
    }

    /// <summary>Whether the routine has finished or was stopped.</summary>
    public bool isDone => done;
}
