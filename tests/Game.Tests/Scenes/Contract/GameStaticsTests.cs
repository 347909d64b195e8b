/*
 * Checks by reflection that a world reset leaves no state behind in the game assembly's static
 * fields. The first test resets, then writes a changed value into each static that is neither kept
 * nor constant, resets again and looks whether the change is gone. The second test works the other
 * way and checks that each kept entry still matches a field that exists. Both rest on NameOf,
 * which turns a field into the same "type.field" text that KeptNames builds from the table, so the
 * two must be changed together.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using LobLanes.Game.Art;
using LobLanes.Game.Levels;
using LobLanes.Game.Sound;

namespace LobLanes.Game.Tests.SceneTests;

/// <summary>
/// Every static field of the game assembly is cleared by <see cref="GameStatics.Reset"/> or kept on purpose
/// with a reason below. A new static that is neither fails here: clear it in GameStatics.Reset, or, when it
/// is the same for every world (a constant table, a picture painted once), add it to <see cref="Kept"/>
/// saying why. Readonly fields of a value type or a string are constants and need no entry; compiler-made
/// fields (lambda caches, array initialisers, generated regexes) are not the game's state.
/// </summary>
public class GameStaticsTests
{
    /// <summary>
    /// Fields are matched by text, so renaming a static means renaming it here too, or both tests
    /// may fail. A listed field is skipped before any value is written to it, so its reason is all
    /// that vouches for it. An auto-property is listed under the property's name.
    /// </summary>
    static readonly (Type Type, string[] Fields, string Why)[] Kept =
    [
        (typeof(SceneCatalog), ["DevScenes", "GameScenes"],
            "the table of scenes a host may open by name: written once, only read"),
        (typeof(UiSprites), ["disc", "diamond", "pause", "hand", "arrowUp", "arrowDown", "boxes"],
            "pictures painted by code once per process; a sprite belongs to no world, so every world shares them"),
        (typeof(SwitchSprites), ["on", "off"],
            "the settings switch pictures, painted once per process and shared like the other UI sprites"),
        (typeof(ArtMeshes), ["cache", "gate"],
            "meshes built by code once per process and shared by every world; nothing changes a mesh once built"),
        (typeof(ArtTextures), ["cache", "gate"],
            "textures painted by code once per process and shared by every world; nothing repaints them"),
        (typeof(Materials), ["sets"],
            "one material set per world, keyed weakly by the world: each world gets its own, so nothing leaks between worlds"),
        (typeof(SoundBank), ["shared"],
            "the synthesised sounds, made once per process on first use; clips are data that no world changes"),
        (typeof(Synth), ["tables", "tableGate"],
            "wave tables computed once per process and only read afterwards; the gate guards their first filling"),
        (typeof(MusicLoop), ["chords", "melody"], "the tune's notes: constant tables"),
        (typeof(PixelFont), ["glyphs"], "the pixel font's letter shapes: a constant table"),
        (typeof(Palette), ["RewardZones"], "the reward wall's zone colours: a constant table"),
        (typeof(BallModel), ["colors", "names"], "the balls' colours and shop names: constant tables"),
        (typeof(BatModel), ["designs"], "the bats' designs: a constant table"),
        (typeof(GameIcon), ["Sizes"], "the icon sizes a desktop asks for: a constant list"),
        (typeof(RunnerSkins), ["all"], "the runner skins: a constant table of immutable skins"),
        (typeof(RunnerClips), ["Names"], "clip names: a constant list"),
        (typeof(DoorClips), ["Names", "openCurve", "closeCurve"], "clip names and the door's curves: constants, only evaluated"),
        (typeof(UiClips), ["Names", "scale", "rise"], "clip names and the fly-in curves: constants, only evaluated"),
        (typeof(EffectTemplates), ["Names"], "template names: a constant list"),
        (typeof(Skies), ["Names"], "sky names: a constant list"),
        (typeof(ThemeArt), ["sets"], "theme materials per world, keyed weakly by the world: a new world gets its own"),
        (typeof(LobLanes.Game.Levels.ThemeData), ["DecorationNames", "SkyNames", "Default"], "the names the art can draw and the default look: constants (the look is an immutable record)"),
        (typeof(LobLanes.Game.Levels.ThemeLoader), ["Fields"], "the theme file's field names: a constant table of the reader"),
        (typeof(LobLanes.Game.Autoplay.BalanceRun), ["Bots"], "the bots of the balance run in report order: a constant list"),
        (typeof(HouseAds), ["Tips"], "the house banner's tips: a constant list"),
        (typeof(PlayerModel), ["Idle"], "an immutable model (init-only properties) shared by every idle player"),
        (typeof(RewardWallValues), ["Multipliers"], "the reward wall's multipliers: a constant list"),
        (typeof(SectionKinds), ["Names"], "section kind names of the level files: a constant table"),
        (typeof(DesignValuesLoader), ["Sections", "Fields"], "the design file's section and field names: constant tables of the reader"),
        (typeof(LevelReader),
            ["TopFields", "UserFields", "OpponentFields", "LaneNames", "States", "TargetKinds", "Frames", "TargetFields",
             "LinkFields", "StopperFields", "CommonSectionFields", "KindFields"],
            "the level file's field and value names: constant tables of the reader"),
    ];

    /// <summary>
    /// The scan covers the assembly that declares GameStatics; statics of this test assembly are
    /// not part of it.
    /// </summary>
    static readonly Assembly Game = typeof(GameStatics).Assembly;

    [Fact]
    public void Every_static_field_of_the_game_is_cleared_by_the_reset_or_kept_with_a_reason()
    {
        // Failures are gathered in two lists and reported together at the end, so one run names
        // each offending field instead of stopping at the first.
        var kept = KeptNames();
        var unknown = new List<string>();
        var notCleared = new List<string>();

        // Starts from the reset state, because the baselines read below must be what Reset
        // produces. If an earlier test had left a counter at 5, the baseline would be 5 and a
        // Reset that sets it to 0 would be reported as failing.
        GameStatics.Reset();
        foreach (var field in GameStaticFields())
        {
            string name = NameOf(field);
            if (kept.Contains(name) || IsConstant(field)) continue;
            // A readonly reference cannot be given a new object, so the dirty-and-compare check
            // below cannot work on it, while the object it points to may still change. It
            // therefore has to be judged by a person and listed.
            if (field.IsInitOnly)
            {
                unknown.Add($"{name} (readonly {field.FieldType.Name}: list it as kept, saying why every world may share it)");
                continue;
            }

            // The value just after a reset serves both as the expected result and as what is put
            // back in the finally block.
            object? baseline = field.GetValue(null);
            object dirty = DirtyValue(field.FieldType, baseline);
            field.SetValue(null, dirty);
            try
            {
                GameStatics.Reset();
                object? after = field.GetValue(null);
                // Value types must equal the baseline again: a baseline of 0 is dirtied to 1 and
                // has to return to 0. A reference that was null must be null again. A reference
                // that was set need only differ from the dirty object, because Reset may build a
                // new instance instead of bringing back the old one.
                bool cleared = field.FieldType.IsValueType ? Equals(after, baseline)
                    : baseline == null ? after == null : !ReferenceEquals(after, dirty);
                if (!cleared) notCleared.Add($"{name} ({field.FieldType.Name}): clear it in GameStatics.Reset or list it as kept with a reason");
            }
            finally
            {
                // Runs even when Reset throws on the dirty value, so neither the next field nor a
                // later test meets the made-up object.
                field.SetValue(null, baseline);
            }
        }

        Assert.True(unknown.Count == 0 && notCleared.Count == 0,
            "statics neither reset nor kept:\n" + string.Join("\n", unknown.Concat(notCleared)));
    }

    [Fact]
    public void Every_kept_entry_names_a_static_field_the_game_has_and_says_why()
    {
        // Constants count as real here, because only IsConstant in the first test filters them
        // out; listing one is needless but not stale.
        var real = GameStaticFields().Select(NameOf).ToHashSet(StringComparer.Ordinal);
        var stale = KeptNames().Where(n => !real.Contains(n)).ToList();
        Assert.True(stale.Count == 0, "kept entries without a static field: " + string.Join(", ", stale));
        Assert.All(Kept, k => Assert.False(string.IsNullOrWhiteSpace(k.Why)));
    }

    /// <summary>
    /// Flattens the table to one key per field. FullName carries the namespace, and the comparison
    /// is ordinal, so case matters.
    /// </summary>
    static HashSet<string> KeptNames() =>
        Kept.SelectMany(k => k.Fields.Select(f => $"{k.Type.FullName}.{f}")).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// DeclaredOnly reports a field under the type that declares it, which is the type the table
    /// must name. IsLiteral drops const fields, which have no storage to reset.
    /// </summary>
    static IEnumerable<FieldInfo> GameStaticFields() =>
        Game.GetTypes()
            .Where(t => !IsGenerated(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral);

    /// <summary>
    /// Walks outward through the enclosing types, because a type nested in a generated one may
    /// carry no mark of its own. The name test catches lambda cache classes, whose names open with
    /// an angle bracket.
    /// </summary>
    static bool IsGenerated(Type t)
    {
        for (var x = t; x != null; x = x.DeclaringType)
            if (x.IsDefined(typeof(CompilerGeneratedAttribute)) || x.IsDefined(typeof(System.CodeDom.Compiler.GeneratedCodeAttribute))
                || x.Name.StartsWith('<'))
                return true;
        return false;
    }

    // an auto-property's backing field reads as the property's name
    static string NameOf(FieldInfo f)
    {
        // For a property Count the closing bracket stands at index 6, so the slice 1..6 yields
        // Count. An ordinary field name passes through unchanged.
        string name = f.Name.StartsWith('<') && f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)
            ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
        return $"{f.DeclaringType!.FullName}.{name}";
    }

    /// <summary>
    /// A readonly field of another reference type does not qualify, since the object behind it can
    /// change even though the reference cannot.
    /// </summary>
    static bool IsConstant(FieldInfo f) => f.IsInitOnly && (f.FieldType.IsValueType || f.FieldType == typeof(string));

    /// <summary>
    /// Returns a value that the field accepts and that differs from the baseline; an equal value
    /// would let a field pass that Reset never touches. A static of a new kind may need its own
    /// branch here.
    /// </summary>
    static object DirtyValue(Type type, object? baseline)
    {
        if (type == typeof(bool)) return !(bool)baseline!;
        if (type == typeof(int)) return (int)baseline! + 1;
        if (type == typeof(float)) return (float)baseline! + 1f;
        if (type == typeof(double)) return (double)baseline! + 1d;
        // The result need not be a named member of the enum; it only has to differ from the
        // baseline.
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(baseline) + 1);
        // A new array is a different object from the baseline whatever it holds, and identity is
        // what the caller compares for references.
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            // Builds a real delegate with the same parameters that returns the default of its
            // return type, so it can still be invoked if something calls the static while it is
            // dirty.
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        // No constructor runs, so making the value has no side effects, but its fields are all
        // null or zero. A Reset that calls into the old value before clearing it may throw here.
        if (type.IsClass && !type.IsAbstract) return RuntimeHelpers.GetUninitializedObject(type);
        // Interfaces, abstract classes and value types without a branch above end here. The caller
        // has not yet written to the field, so there is nothing to restore.
        throw new NotSupportedException($"no stand-in value for a static of type {type}: teach DirtyValue one");
    }
}
