namespace LobLanes.Platform.Tests.Physics;

/// <summary>Records every contact hook its object receives, with the physics tick it arrived in.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly record struct Entry(long Tick, string Hook, string Other);

    public readonly List<Entry> Entries = new();
    /// <summary>Copies of the contacts received: the step hands every hook the same object, refilled.</summary>
    public readonly List<Collision> Collisions = new();

    /// <summary>Extra work done inside a hook after it is logged (freezing, removing, ...).</summary>
    public Action<string, SceneObject>? OnHook;

    void Add(string hook, SceneObject other)
    {
        Entries.Add(new Entry(World.Require().Time.PhysicsStepCount, hook, other.Name));
        OnHook?.Invoke(hook, other);
    }

    protected internal override void OnCollisionEnter(Collision collision) { Collisions.Add(Copy(collision)); Add("CollisionEnter", collision.SceneObject); }
    protected internal override void OnCollisionStay(Collision collision) { Collisions.Add(Copy(collision)); Add("CollisionStay", collision.SceneObject); }
    protected internal override void OnCollisionExit(Collision collision) { Collisions.Add(Copy(collision)); Add("CollisionExit", collision.SceneObject); }
    protected internal override void OnTriggerEnter(Collider other) => Add("TriggerEnter", other.SceneObject);
    protected internal override void OnTriggerStay(Collider other) => Add("TriggerStay", other.SceneObject);
    protected internal override void OnTriggerExit(Collider other) => Add("TriggerExit", other.SceneObject);

    static Collision Copy(Collision c) => new(c.Collider, c.ThisCollider!, c.Point, c.Normal, c.Separation, c.RelativeVelocity);

    public List<Entry> With(string other) => Entries.Where(e => e.Other == other).ToList();

    public int Count(string hook, string? other = null) => Entries.Count(e => e.Hook == hook && (other == null || e.Other == other));

    /// <summary>The hooks received from <paramref name="other"/>, as "tick:hook" texts, for readable assertions.</summary>
    public string Trace(string other) => string.Join(" ", With(other).Select(e => $"{e.Tick}:{e.Hook}"));
}
