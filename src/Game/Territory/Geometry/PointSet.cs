using System.Numerics;

/// <summary>
/// A reusable set of 3D points under float == on every coordinate: +0 and −0 are the same point,
/// and a point with a NaN coordinate equals nothing, itself included, so it is never stored.
/// </summary>
internal sealed class PointSet
{
    Vector3[] keys = new Vector3[64];
    int[] stamps = new int[64];
    int stamp = 1;
    int count;

    /// <summary>Empties the set, sized for about <paramref name="expected"/> points.</summary>
    public void Clear(int expected)
    {
        count = 0;
        int capacity = keys.Length;
        while (capacity < expected * 2)
            capacity *= 2;
        if (capacity != keys.Length)
        {
            keys = new Vector3[capacity];
            stamps = new int[capacity];
            stamp = 1;
            return;
        }
        // PERF: a new stamp empties every slot at once.
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
    }

    /// <summary>Adds the point; false when an equal point is already in the set.</summary>
    public bool Add(Vector3 p)
    {
        if (float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z))
            return true;
        int mask = keys.Length - 1;
        int slot = (int)Hash(p) & mask;
        while (stamps[slot] == stamp)
        {
            if (keys[slot] == p)
                return false;
            slot = (slot + 1) & mask;
        }
        stamps[slot] = stamp;
        keys[slot] = p;
        if (++count * 2 > keys.Length)
            Grow();
        return true;
    }

    /// <summary>Whether an equal point is in the set (never for a point with a NaN coordinate).</summary>
    public bool Contains(Vector3 p)
    {
        if (float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z))
            return false;
        int mask = keys.Length - 1;
        int slot = (int)Hash(p) & mask;
        while (stamps[slot] == stamp)
        {
            if (keys[slot] == p)
                return true;
            slot = (slot + 1) & mask;
        }
        return false;
    }

    void Grow()
    {
        Vector3[] oldKeys = keys;
        int[] oldStamps = stamps;
        int oldStamp = stamp;
        keys = new Vector3[oldKeys.Length * 2];
        stamps = new int[oldKeys.Length * 2];
        stamp = 1;
        count = 0;
        for (int i = 0; i < oldKeys.Length; i++)
            if (oldStamps[i] == oldStamp)
                Add(oldKeys[i]);
    }

    static uint Hash(Vector3 p)
    {
        // Adding +0 turns −0 into +0, so the two zeros hash alike, as == wants.
        uint h = (uint)BitConverter.SingleToInt32Bits(p.X + 0f) * 0x9E3779B1u;
        h = (h ^ (h >> 15)) + (uint)BitConverter.SingleToInt32Bits(p.Y + 0f) * 0x85EBCA77u;
        h = (h ^ (h >> 13)) + (uint)BitConverter.SingleToInt32Bits(p.Z + 0f) * 0xC2B2AE3Du;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        return h;
    }
}
