namespace InputMaster;

/// <summary>Mouse controls a binding can name; see <c>ActionButton.GetButton(MouseButton)</c> for the mapping.</summary>
public enum MouseButton
{
    None = 0,
    Left = 1,
    Right = 2,
    Middle = 3,
    Back = 4,
    Forward = 5,
    /// <summary>The pointer's primary press control.</summary>
    Press = 6,
}
