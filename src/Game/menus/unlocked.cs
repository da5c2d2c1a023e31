using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A colour pickup of a level: touched once per install, it makes its set the stored
/// look (worn from the next level load on) and announces it a second later.</summary>
public sealed class unlocked : Behaviour
{
    public GameObject canvasrenk = null!;
    public string item = "";
    public int itemsayi;
    public Animator anim = null!;

    protected override void Start()
    {
        if (Store.GetInt(item) == 1) anim.SetTrigger("etkin2");
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player") || Store.GetInt(item) == 1) return;
        Store.SetInt("renkkusan", itemsayi);
        Store.SetInt(item, 1);
        anim.SetTrigger("etkin");
        Invoke(nameof(canvasac), 1f);
    }

    public void canvasac() => canvasrenk.SetActive(true);
}
