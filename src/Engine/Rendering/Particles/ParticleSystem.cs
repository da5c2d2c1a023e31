using System.Numerics;

namespace Backstep.Engine;

/// <summary>Particles simulated by the engine in preallocated arrays and drawn by the backend.
/// Modules are written in code as <c>ps.main.startColor = c;</c> and inline in files.</summary>
public sealed class ParticleSystem : Behaviour
{
    public MainModule main = new();
    public EmissionModule emission = new();
    public ShapeModule shape = new();
    public CollisionModule collision = new();

    public bool isPlaying => false;
    public int particleCount => 0;

    public Vector2 GetPosition(int index) { _ = index; return Vector2.Zero; }
    public Color GetColor(int index) { _ = index; return Color.white; }
    public float GetSize(int index) { _ = index; return 0f; }

    public void Play() { }
    public void Stop() { }
    public void Clear() { }
    public void Emit(int count) { _ = count; }
}
