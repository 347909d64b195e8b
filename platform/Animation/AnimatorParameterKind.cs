/*
 * Tags a parameter's float value; a firing transition resets only Trigger kinds.
 */
namespace LobLanes.Engine;

public enum AnimatorParameterKind { Bool, Trigger, Float, Int }
