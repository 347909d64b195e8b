namespace LobLanes.Game.Levels;

/// <summary>A range of values a level gives for one knob; each attempt draws one value from it, evenly. A plain number is a range of one value.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public float Mid => (Min + Max) / 2f;

    public bool IsSingle => Min == Max;

    /// <summary>The value at <paramref name="u"/> from 0 (<see cref="Min"/>) to 1 (<see cref="Max"/>).</summary>
    public float At(float u) => Min + (Max - Min) * u;

    public static implicit operator ValueRange(float value) => new(value, value);

    public override string ToString() => IsSingle ? JsonObjectReader.Num(Min) : $"[{JsonObjectReader.Num(Min)}, {JsonObjectReader.Num(Max)}]";
}
