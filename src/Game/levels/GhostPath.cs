using System.Numerics;

namespace Backstep.Game;

/// <summary>The character's place and facing at every fiftieth of a second of a level's game time,
/// from its load: in room made once, so recording never allocates.</summary>
public sealed class GhostPath
{
    /// <summary>Game seconds between two samples.</summary>
    public const float Step = 0.02f;
    /// <summary>Samples kept: five minutes; a longer run keeps its first five.</summary>
    public const int Capacity = 5 * 60 * 50;

    public readonly Vector2[] places = new Vector2[Capacity];
    /// <summary>1 facing right, -1 facing left.</summary>
    public readonly sbyte[] facings = new sbyte[Capacity];
    public int count;

    public void Clear() => count = 0;

    /// <summary>Adds a sample; false once the room is full.</summary>
    public bool Add(Vector2 place, int facing)
    {
        if (count == Capacity) return false;
        places[count] = place;
        facings[count] = (sbyte)(facing < 0 ? -1 : 1);
        count++;
        return true;
    }

    public void CopyFrom(GhostPath other)
    {
        Array.Copy(other.places, places, other.count);
        Array.Copy(other.facings, facings, other.count);
        count = other.count;
    }

    /// <summary>The place <paramref name="seconds"/> after the load, between the two samples around
    /// it; the last sample once the path has run out.</summary>
    public Vector2 At(float seconds, out int facing)
    {
        facing = 1;
        if (count == 0) return Vector2.Zero;
        float f = MathF.Max(0f, seconds) / Step;
        int i = (int)f;
        if (i >= count - 1)
        {
            facing = facings[count - 1];
            return places[count - 1];
        }
        facing = facings[i];
        return Vector2.Lerp(places[i], places[i + 1], f - i);
    }
}
