namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Quads of a stream drawn with one texture: the first one's place in the stream and how many.</summary>
readonly record struct QuadRun(int first, int count, uint texture);
