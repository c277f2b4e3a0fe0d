namespace Keepfield.Content;

/// <summary>A game mode's button on the "more modes" screen: the button object's name, its label, the scene it opens and a one-line hint.</summary>
public sealed record ModeEntry(string buttonName, string label, string scene, string hint);
