using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Record-and-replay of any object's position, with no charge; the rest of the game
/// runs at a fifth of its speed while it replays.</summary>
public sealed class rewindtime : Behaviour
{
    [Within(0.001, 10)] public float recordInterval = 0.1f;
    [Within(0, 100000)] public int bufferLength;
    public RingBuffer<Vector2> rewindBuffer = new();
    public bool isRewinding;
    public float recordTimer;

    public const float yavasZaman = 0.2f;

    protected override void Start()
    {
        rewindBuffer.Clear();
        rewindBuffer.EnsureCapacity(Math.Max(0, bufferLength) + 1);
    }

    protected override void Update()
    {
        if (isRewinding) Rewind();
        else Record();
    }

    private void Record()
    {
        recordTimer += Time.deltaTime;
        if (recordTimer < recordInterval) return;
        recordTimer = 0f;
        var p = transform.position;
        rewindBuffer.Add(new Vector2(p.X, p.Y));
        if (rewindBuffer.Count > bufferLength) rewindBuffer.RemoveOldest();
    }

    // replays on real time, so the slowed game does not slow the replay
    private void Rewind()
    {
        recordTimer += Time.unscaledDeltaTime;
        if (recordTimer < recordInterval) return;
        recordTimer = 0f;
        if (rewindBuffer.Count == 0)
        {
            isRewinding = false;
            Time.timeScale = 1f;
            return;
        }
        var p = rewindBuffer.RemoveNewest();
        transform.position = new Vector3(p.X, p.Y, 0f);
    }

    public void StartRewind()
    {
        isRewinding = true;
        Time.timeScale = yavasZaman;
    }

    public void StopRewind()
    {
        isRewinding = false;
        Time.timeScale = 1f;
    }
}
