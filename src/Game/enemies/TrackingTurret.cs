using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>What every tracking turret shares: it turns to face the character every frame, awake
/// or not, and a companion area wakes it (<see cref="collgiris"/>) and lets it sleep
/// (<see cref="collcikis"/>). Each turret's own <see cref="lazeruretim"/> says when and how it fires.</summary>
public abstract class TrackingTurret : Behaviour
{
    /// <summary>The character; found by name when the turret starts, whatever the editor put here.</summary>
    public GameObject targetpos = null!;
    /// <summary>The projectile each shot copies; a turret without one could never fire.</summary>
    [Required] public GameObject deneme = null!;
    [Within(0.05, 600)] public float spawntime;
    /// <summary>True while the character is inside the companion area.</summary>
    public bool kontrol;
    /// <summary>1 while a firing routine is alive, so a second wake starts no second routine.</summary>
    public int kontrolint;

    private const float Tiny = 0.00001f;

    protected override void Start() => targetpos = Find("hero")!;

    protected override void Update()
    {
        var p = targetpos.transform.position;
        var q = transform.position;
        var d = new Vector2(p.X - q.X, p.Y - q.Y);
        float length = d.Length();
        // on top of the character there is no direction to face: no rotation
        transform.up = length > Tiny ? d / length : Vector2.Zero;
    }

    public void collgiris()
    {
        kontrol = true;
        StartRoutine(nameof(lazeruretim));
        kontrolint = 1;
    }

    public void collcikis() => kontrol = false;

    public abstract IEnumerator<Wait> lazeruretim();

    /// <summary>One projectile from <paramref name="at"/>, along the aim turned by <paramref name="offset"/> degrees.</summary>
    protected void Shoot(Vector3 at, float offset) => Instantiate(deneme, new Vector2(at.X, at.Y), transform.rotation + offset);
}
