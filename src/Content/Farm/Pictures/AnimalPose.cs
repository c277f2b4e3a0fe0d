namespace Keepfield.Content.Farm.Pictures;

/// <summary>What an animal's sheet shows.</summary>
internal enum AnimalPose
{
    Walk,
    Eat,
    Die,
}
