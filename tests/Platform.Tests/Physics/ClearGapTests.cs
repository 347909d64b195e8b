using System.Numerics;
using Jitter2.LinearMath;

namespace LobLanes.Platform.Tests.Physics;

/// <summary>
/// The cheap gap test that lets the contact tracker skip the narrow phase must never skip a pair the narrow phase
/// finds within the contact offset, nor take as touching a pair it finds beyond it (either would change the race),
/// and must decide the plain cases (or it saves nothing). Checked against the narrow phase on shapes turned and placed at random,
/// from overlapping to well apart.
/// </summary>
public class ClearGapTests
{
    static Collider Make(string kind, Vector3 centre, float scale)
    {
        var obj = new SceneObject(kind);
        obj.Transform.LocalScale = new Vector3(scale, scale * 1.3f, scale * 0.8f);
        switch (kind)
        {
            case "sphere":
            {
                var s = obj.AddComponent<SphereCollider>();
                s.Radius = 0.3f;
                s.Center = centre;
                return s;
            }
            case "box":
            {
                var b = obj.AddComponent<BoxCollider>();
                b.Size = new Vector3(1.2f, 0.4f, 0.7f);
                b.Center = centre;
                return b;
            }
            default:
            {
                var c = obj.AddComponent<CapsuleCollider>();
                c.Radius = 0.25f;
                c.Height = 1.4f;
                c.Direction = CapsuleDirection.XAxis;
                c.Center = centre;
                return c;
            }
        }
    }

    static JQuaternion RandomTurn(Random rng) =>
        Quaternion.Normalize(new Quaternion(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f)).ToJ();

    [Theory]
    [InlineData("sphere", "sphere")]
    [InlineData("sphere", "box")]
    [InlineData("box", "sphere")]
    [InlineData("box", "box")]
    [InlineData("capsule", "box")]
    [InlineData("capsule", "sphere")]
    [InlineData("capsule", "capsule")]
    public void Skips_only_pairs_the_narrow_phase_finds_beyond_the_offset_and_takes_as_touching_only_pairs_it_finds_within(string kindA, string kindB)
    {
        var world = Scene.NewWorld();
        var a = Make(kindA, new Vector3(0.1f, -0.05f, 0.2f), 1f);
        var b = Make(kindB, new Vector3(-0.15f, 0.1f, 0f), 0.9f);
        world.Ticks(1);
        var bodyA = a.shapeBody!;
        var bodyB = b.shapeBody!;
        var rng = new Random(kindA.Length * 31 + kindB.Length);
        // A sphere and any shape is measured exactly: every such pair past the margin is skipped.
        bool exact = kindA == "sphere" || kindB == "sphere";
        int skipped = 0, far = 0, closeMeasured = 0, touching = 0;
        for (int i = 0; i < 3000; i++)
        {
            bodyA.Position = JVector.Zero;
            bodyA.Orientation = RandomTurn(rng);
            bodyB.Orientation = RandomTurn(rng);
            var direction = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
            // Walk b out along the direction until the narrow phase has it at a chosen gap, from touching to apart.
            float wanted = -0.02f + 0.08f * rng.NextSingle();
            float along = 0.2f;
            float gap = float.NaN;
            for (int step = 0; step < 60; step++)
            {
                bodyB.Position = (direction * along).ToJ();
                if (!ContactGeometry.Measure(a.shape!, b.shape!, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position,
                        out _, out _, out float penetration)) break;
                gap = -penetration;
                if (gap >= wanted) break;
                along += MathF.Max(0.002f, (wanted - gap) * 0.9f);
            }
            if (float.IsNaN(gap)) continue;
            bool apart = ClearGap.Apart(a, b, bodyA, bodyB);
            bool within = ClearGap.Within(a, b, bodyA, bodyB);
            Assert.False(apart && within, $"{kindA}/{kindB} case {i}: both apart and within");
            if (within)
            {
                Assert.True(gap <= PhysicsScene.ContactOffset,
                    $"{kindA}/{kindB} case {i}: taken as touching at a measured gap of {gap} (offset {PhysicsScene.ContactOffset})");
                touching++;
            }
            else if (exact && gap < PhysicsScene.ContactOffset - ClearGap.Margin - 0.001f)
                Assert.Fail($"{kindA}/{kindB} case {i}: not taken as touching at a measured gap of {gap}");
            if (apart)
            {
                skipped++;
                Assert.True(gap > PhysicsScene.ContactOffset,
                    $"{kindA}/{kindB} case {i}: skipped at a measured gap of {gap} (offset {PhysicsScene.ContactOffset})");
            }
            if (gap <= PhysicsScene.ContactOffset) closeMeasured++;
            if (gap > PhysicsScene.ContactOffset + ClearGap.Margin + 0.001f)
            {
                far++;
                if (exact) Assert.True(apart, $"{kindA}/{kindB} case {i}: not skipped at a measured gap of {gap}");
            }
        }
        Assert.True(closeMeasured > 100, $"only {closeMeasured} cases within the offset");
        Assert.Equal(exact, touching > 0);
        // The other shapes get a lower bound of the gap: still, a good share of the pairs well apart is skipped.
        Assert.True(skipped > far / 8, $"{kindA}/{kindB}: {skipped} skipped of {far} pairs past the margin");
    }
}
