namespace LobLanes.Engine;

/// <summary>One key of a <see cref="Keyboard"/>.</summary>
public sealed class KeyControl : ButtonControl
{
    internal KeyControl(Key key) : base(key.ToString()) => Key = key;

    public Key Key { get; }
}
