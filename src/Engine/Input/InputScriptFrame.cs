namespace Keepfield.Engine.Input;

/// <summary>One frame played from an input script: its input and how many real seconds it lasts.</summary>
/// <param name="input">The frame's input, for the platform to hand to the runtime.</param>
/// <param name="seconds">The frame's real duration, for <c>Runtime.Step</c>.</param>
public readonly record struct InputScriptFrame(InputFrame input, double seconds);
