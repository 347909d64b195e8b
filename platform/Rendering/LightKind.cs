namespace LobLanes.Engine;

public enum LightKind
{
    /// <summary>Parallel light along the object's forward axis, everywhere (the sun).</summary>
    Directional,
    /// <summary>Light from the object's position in all directions, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}
