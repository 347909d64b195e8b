namespace LobLanes.Engine;

/// <summary>An analogue axis of a device (a stick's x or y, -1 to 1), latched at phase 2 of the frame.</summary>
public sealed class AxisControl
{
    float value;

    internal AxisControl(string name) => Name = name;

    public string Name { get; }
    public float Value => value;
    public float ReadValue() => value;

    internal void Latch(float v) => value = v;

    public override string ToString() => $"{Name} ({value:0.###})";
}
