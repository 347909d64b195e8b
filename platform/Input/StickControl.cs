using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// A thumbstick: a 2D value with x right and y up, each from -1 to 1, its two axes, and the four directions
/// read as buttons (held when pushed at least halfway).
/// </summary>
public sealed class StickControl
{
    internal StickControl(string name)
    {
        Name = name;
        X = new AxisControl(name + "/x");
        Y = new AxisControl(name + "/y");
        Up = new ButtonControl(name + "/up");
        Down = new ButtonControl(name + "/down");
        Left = new ButtonControl(name + "/left");
        Right = new ButtonControl(name + "/right");
    }

    public string Name { get; }
    public Vector2 Value { get; private set; }
    public AxisControl X { get; }
    public AxisControl Y { get; }
    public ButtonControl Up { get; }
    public ButtonControl Down { get; }
    public ButtonControl Left { get; }
    public ButtonControl Right { get; }

    public Vector2 ReadValue() => Value;

    internal void Latch(Vector2 raw)
    {
        var v = new Vector2(Math.Clamp(raw.X, -1f, 1f), Math.Clamp(raw.Y, -1f, 1f));
        Value = v;
        X.Latch(v.X);
        Y.Latch(v.Y);
        Up.LatchAnalog(MathF.Max(v.Y, 0f));
        Down.LatchAnalog(MathF.Max(-v.Y, 0f));
        Left.LatchAnalog(MathF.Max(-v.X, 0f));
        Right.LatchAnalog(MathF.Max(v.X, 0f));
    }

    internal void Reset() => Latch(Vector2.Zero);
}
