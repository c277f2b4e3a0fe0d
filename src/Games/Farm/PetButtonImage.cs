namespace Keepfield.Games.Farm;

/// <summary>The two faces of an animal button: greyed while the animal is too dear, lit while it can be bought.</summary>
[Serializable]
public sealed class PetButtonImage
{
    public Texture offImage;
    public Texture onImage;
}
