namespace InputMaster;

public static class ActionHelper
{
    /// <summary>Number of <see cref="Action"/> values: the length of every per-action table.</summary>
    public const int TotalAction = 33;
}
