namespace Backstep.Engine;

/// <summary>Advances every animator of the host that is in play, once a frame.</summary>
internal sealed class AnimationSystem
{
    private readonly List<Animator> animators = new();
    private Animator[] pass = new Animator[16];

    /// <summary>Animators in play now.</summary>
    internal IReadOnlyList<Animator> Animators => animators;

    internal void Add(Animator a) => animators.Add(a);
    internal void Remove(Animator a) => animators.Remove(a);

    internal void Step(float dt)
    {
        int n = animators.Count;
        if (n == 0) return;
        if (pass.Length < n) pass = new Animator[Math.Max(n, pass.Length * 2)];
        // events may switch animators on or off; this frame's pass is fixed at its start
        animators.CopyTo(pass);
        for (int i = 0; i < n; i++)
        {
            var a = pass[i];
            pass[i] = null!;
            if (a.Runs) a.Advance(dt);
        }
    }
}
