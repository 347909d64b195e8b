using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;

namespace LobLanes.Engine;

/// <summary>
/// Keeps the table of Jitter2's broad-phase pairs small. Jitter2 (2.13) keeps the pairs of shapes whose enlarged
/// boxes overlap in an open-addressing hash table of at least 16,384 slots, and walks every slot twice a physics
/// tick (once per step) to find the pairs to test: about 20 µs a step for the handful of pairs a race has. When the
/// table holds few pairs, this puts them into a table of its own of 1,024 slots or more (at least eight slots a
/// pair), laid out exactly as Jitter2 lays out its own (the same hash, linear probing), so Jitter2 goes on adding
/// and removing pairs in it, and grows it back to its own size if it fills past half. Only the table's array is
/// replaced; if a later Jitter2 no longer has the fields this needs, it does nothing.
/// </summary>
internal sealed class PairSetTrim
{
    /// <summary>Slots of the smallest table this makes.</summary>
    public const int MinimumSlots = 1024;

    static readonly FieldInfo? SetField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
    static readonly FieldInfo? SlotsField = SetField?.FieldType.GetField("Slots", BindingFlags.Public | BindingFlags.Instance);
    static readonly Type? PairType = SlotsField?.FieldType.GetElementType();
    static readonly bool Usable = PairType != null && Marshal.SizeOf(PairType) == sizeof(long);

    // A table made earlier that Jitter2 has since replaced by a larger one: cleared and used again, so trimming
    // after every level's build does not allocate.
    Array? spare;

    /// <summary>Moves the pairs into a smaller table when the one Jitter2 walks is more than sixteen times too big.</summary>
    public void Trim(DynamicTree tree)
    {
        var (total, count) = tree.HashSetInfo;
        int wanted = MinimumSlots;
        while (wanted < count * 8) wanted *= 2;
        if (!Usable || total < wanted * 2 || count * 16 > total) return;
        var set = SetField!.GetValue(tree);
        if (set == null || SlotsField!.GetValue(set) is not Array old || old.Length != total) return;

        Array table;
        if (spare != null && spare.Length == wanted && !ReferenceEquals(spare, old))
        {
            table = spare;
            Array.Clear(table);
        }
        else table = Array.CreateInstance(PairType!, wanted);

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
        spare = table;
    }
}
