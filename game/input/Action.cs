namespace InputMaster;

/// <summary>
/// The game actions an on-screen button or a bound device control can stand for. The value is also the
/// slot of the action in every per-action table of <see cref="ActionButton"/>.
/// </summary>
public enum Action
{
    None = 0,
    Jump = 1,
    Crouch = 2,
    Prone = 3,
    Fire = 4,
    Aim = 5,
    AimCarMa = 6,
    ChangeSeat = 7,
    Reload = 8,
    Pick = 9,
    Open = 10,
    Close = 11,
    Drive = 12,
    Exit = 13,
    GetIn = 14,
    Revive = 15,
    BagPack = 16,
    Map = 17,
    SelectWeapon1 = 18,
    SelectWeapon2 = 19,
    SelectWeapon3 = 20,
    SelectMelee = 21,
    ChangeFireMode = 22,
    ChangeSight = 23,
    ChangePerspective = 24,
    Sprint = 25,
    UseCurrent = 26,
    UseLowestHealthKit = 27,
    UseHighestHealthKit = 28,
    UseLowestEnergyKit = 29,
    UseHighestEnergyKit = 30,
    CarBrake = 31,
    CarNos = 32,
}
