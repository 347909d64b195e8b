using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;

namespace LobLanes.Engine;

/// <summary>
/// Keeps the table of Jitter2's broad-phase pairs small. Jitter2 (2.13) keeps the pairs of shapes whose enlarged
/// boxes overlap in an open-addressing hash table of at least 16,384 slots, and walks every slot twice a physics
/// tick (once per step) to find the pairs to test: about 20 µs a step for the handful of pairs a race has. Before
/// each tick this puts the pairs into a table of its own of 256 slots or more (at least eight slots a pair), laid out
/// exactly as Jitter2 lays out its own (the same hash, linear probing), so Jitter2 goes on adding and removing pairs
/// in it: when it holds few pairs, and when it fills past a quarter (Jitter2 would make a new table of its own, and
/// allocate, once it fills past half). The tables of each size are kept for the next time, and those up to 4,096
/// slots are made with the scene, so moving between sizes in a race allocates nothing. Only the table's array is
/// replaced; if a later Jitter2 no longer has the fields this needs, it does nothing.
/// </summary>
internal sealed class PairSetTrim
{
    /// <summary>Slots of the smallest table this makes.</summary>
    public const int MinimumSlots = 256;

    /// <summary>Tables up to this many slots are made ahead (about 63 KB in all).</summary>
    const int PreparedSlots = 4096;

    /// <summary>Jitter2's own smallest table: a table this big is Jitter2's to grow.</summary>
    const int JitterSlots = 16384;

    static readonly FieldInfo? SetField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
    static readonly FieldInfo? SlotsField = SetField?.FieldType.GetField("Slots", BindingFlags.Public | BindingFlags.Instance);
    static readonly Type? PairType = SlotsField?.FieldType.GetElementType();
    static readonly bool Usable = PairType != null && Marshal.SizeOf(PairType) == sizeof(long);

    // The tables made so far, by size (slot i holds the table of 2^i slots).
    readonly Array?[] tables = new Array?[31];

    public PairSetTrim()
    {
        if (!Usable) return;
        for (int size = MinimumSlots; size <= PreparedSlots; size *= 2) tables[Log2(size)] = Array.CreateInstance(PairType!, size);
    }

    static int Log2(int powerOfTwo) => System.Numerics.BitOperations.Log2((uint)powerOfTwo);

    /// <summary>
    /// Moves the pairs into a table of eight slots a pair (256 at least) when the one Jitter2 walks is more than twice
    /// that and sixteen times the pairs, or when it holds more than a quarter of its slots.
    /// </summary>
    public void Trim(DynamicTree tree)
    {
        var (total, count) = tree.HashSetInfo;
        int wanted = MinimumSlots;
        while (wanted < count * 8) wanted *= 2;
        bool tooBig = total >= wanted * 2 && count * 16 <= total;
        bool tooFull = count * 4 > total && wanted < JitterSlots;
        if (!Usable || !(tooBig || tooFull)) return;
        var set = SetField!.GetValue(tree);
        if (set == null || SlotsField!.GetValue(set) is not Array old || old.Length != total) return;

        int index = Log2(wanted);
        var table = tables[index];
        if (table == null) table = tables[index] = Array.CreateInstance(PairType!, wanted);
        else Array.Clear(table);
        // The table left behind is kept for its size, to be taken up again later; Jitter2's own (16,384 slots or
        // more) is not, as this never makes a table that big.
        if (total < JitterSlots && (total & (total - 1)) == 0 && tables[Log2(total)] == null) tables[Log2(total)] = old;

        ref long from = ref Unsafe.As<byte, long>(ref MemoryMarshal.GetArrayDataReference(old));
        ref long to = ref Unsafe.As<byte, long>(ref MemoryMarshal.GetArrayDataReference(table));
        int mask = wanted - 1;
        for (int i = 0; i < total; i++)
        {
            long id = Unsafe.Add(ref from, i);
            if (id == 0) continue;
            // Jitter2's pair: the lower shape index in the low half, the higher in the high half, hashed as a pair.
            int slot = HashCode.Combine((int)id, (int)(id >> 32)) & mask;
            while (Unsafe.Add(ref to, slot) != 0) slot = (slot + 1) & mask;
            Unsafe.Add(ref to, slot) = id;
        }
        SlotsField.SetValue(set, table);
    }
}
