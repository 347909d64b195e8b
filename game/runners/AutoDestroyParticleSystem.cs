namespace LobLanes.Game;

/// <summary>Removes its object once its particle effect has ended (no particle left, not emitting). A looping effect stays.</summary>
public class AutoDestroyParticleSystem : Behaviour
{
    protected override void Update()
    {
        var effect = GetComponent<ParticleEffect>();
        if (effect != null && !effect.IsAlive) SceneObject.Destroy(SceneObject);
    }
}
