using System.Globalization;
using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// A fingerprint of one race: every frame from the start to the result folds in the game time, both runners'
/// positions, the state of every section of the level being played and the position of every rigid body in the
/// simulation (thrown balls in flight or stuck, the tanks' balls, falling balls, the runners' own bodies); the
/// result folds in the stored preference values as they stand at the end. Two runs with one seed and
/// one frame time must give the same hash; a single different bit anywhere changes it. 64-bit FNV-1a over the
/// exact bits of every number, so nothing is rounded away. Nothing is allocated per frame.
/// </summary>
public sealed class RaceStateHash
{
    const ulong Offset = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    readonly Transform user;
    readonly Transform opponent;
    readonly ObstacleSystem[] sections;
    readonly IReadOnlyList<RigidBody> bodies;
    ulong hash = Offset;

    /// <summary>Starts a race's hash: the sections are those of the environment switched on now.</summary>
    public RaceStateHash(Transform user, Transform opponent)
    {
        this.user = user;
        this.opponent = opponent;
        sections = SceneObject.FindAll<ObstacleSystem>();
        bodies = World.Require().RigidBodies;
    }

    /// <summary>Frames folded in so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Folds in this frame's state.</summary>
    public void Sample()
    {
        Frames++;
        Add(GameTime.Time);
        Add(user.Position);
        Add(opponent.Position);
        Add(sections.Length);
        foreach (var s in sections) Add(s.IsDestroyed ? 2 : s.GetIsCurrentlyRed() ? 1 : 0);
        Add(bodies.Count);
        for (int i = 0; i < bodies.Count; i++) Add(bodies[i].Transform.Position);
    }

    /// <summary>The race's hash, with the stored values of <paramref name="store"/> folded in (in key order).</summary>
    public string Finish(IPrefsStore store)
    {
        var values = store.Snapshot();
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        Add(keys.Count);
        foreach (var key in keys)
        {
            Add(key.Length);
            foreach (char c in key) Add(c);
            Add(values[key]);
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    void Add(float f) => Add(BitConverter.SingleToInt32Bits(f));

    void Add(int word)
    {
        uint u = unchecked((uint)word);
        for (int i = 0; i < 4; i++)
        {
            hash ^= (byte)(u >> (8 * i));
            hash *= Prime;
        }
    }
}
