namespace Keepfield.Games.CastleBattle;

/// <summary>The tag searches units make every frame.</summary>
internal static class UnitSearch
{
    public static SceneObject[] Tagged(string tag) =>
        string.IsNullOrEmpty(tag) ? [] : SceneObject.FindGameObjectsWithTag(tag);
}
