using System.Collections;
using System.Globalization;
using System.Numerics;

namespace LobLanes.Game;

/// <summary>What the runner does with what it touches: dying, being lifted over climbing obstacles, the level end.</summary>
public partial class Player
{
    internal const string TagSmasher = "Smasher";
    internal const string TagHillObstacle = "HillObstacle";
    internal const string TagFallingBalls = "FallingBalls";
    internal const string TagBall = "Ball";
    internal const string TagLevelEndCubes = "LevelEndCubes";
    internal const string TagGameWin = "GameWin";
    internal const string ClipDeath = "death";
    internal const string ParamIsDead = "isDead";

    // The first matching tag acts; contacts are still handled once the runner has finished.
    protected override void OnCollisionEnter(Collision collision)
    {
        switch (collision.Tag)
        {
            case TagSmasher:
                var smasher = collision.SceneObject.GetComponentInParent<Smasher>();
                if (smasher != null) DieAndSetCurrentPosition(smasher.GetPosOfAfterSmash().Position.Z);
                break;
            case TagHillObstacle:
                MoveUpABit();
                break;
            case TagFallingBalls:
                DieAndSetCurrentPosition(Transform.Position.Z + 1f);
                break;
            case TagBall:
                float z = Transform.Position.Z;
                DieAndSetCurrentPosition(z);
                SuccessPulse();
                // Composed without garbage: the same text as the prefix + z.ToString(CultureInfo.InvariantCulture).
                Log.Info("Start Position...", z);
                break;
            case TagLevelEndCubes:
                LevelEnd();
                break;
        }
    }

    // Pushed once per physics step of the contact: the enter notification covers the first step.
    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.Tag == TagHillObstacle) MoveUpABit();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == TagGameWin) LevelEnd();
    }

    void LevelEnd()
    {
        isGameOver = true;
        var levelManager = SceneObject.FindFirst<LevelManager>();
        if (levelManager != null && levelManager.uiManager != null) levelManager.uiManager.ShowWin_Dialog();
        StopAndWinDance();
    }

    // World axes, not the runner's: mostly up, a little forward, scaled by the speed and the step.
    void MoveUpABit()
    {
        if (rigidbody == null) return;
        rigidbody.AddForce((Vector3.UnitZ + Vector3.UnitY * 100f) * speed * GameTime.DeltaTime, ForceMode.Force);
    }

    // A runner that is already dead is only moved: its death neither restarts nor lasts longer.
    void DieAndSetCurrentPosition(float zPos)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, zPos);
        if (!IS_DEAD_ANIM) DieCoroutine(deathDuration);
    }

    // A timed routine of one wait: the fall at its start, the revival at its end. It runs as one of the world's
    // delayed calls, whose records are used again, so a death makes no garbage.
    void DieCoroutine(float deathDuration) => CallAfter(deathDuration, reviveCall ??= Revive, fallCall ??= Fall);

    void Fall()
    {
        animator?.SetBool(ParamIsDead, true);
        IS_DEAD_ANIM = true;
        Sound_Manager.instance?.Character_Death_Sound();
        PlayClip(ClipDeath);
    }

    void Revive()
    {
        animator?.SetBool(ParamIsDead, false);
        IS_DEAD_ANIM = false;
        Revive_Effect?.Play();
    }

    Action? fallCall, reviveCall;

    // Haptics are given only while the player has vibration on and the device has a vibration service.
    static void SuccessPulse() => HapticGate.Success();
}
