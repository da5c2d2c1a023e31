using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Possession: takes the controls away and drives the character at random, jumping or
/// walking in a random direction, for as long as it lives.</summary>
public sealed class elegecirilme : Behaviour
{
    public anakarakter? herokontrol;

    protected override void Start()
    {
        if (herokontrol == null)
        {
            Log.Error("herokontrol objesi atanmadı!");
            return;
        }
        StartRoutine(nameof(rastgeleyuru));
    }

    public IEnumerator<Wait> rastgeleyuru()
    {
        while (true)
        {
            int secim = Random.Range(1, 3);
            yield return Wait.Seconds(Random.Range(0.5f, 1.1f));
            // walking is set directly: no walk look, so the possessed character walks stiffly
            if (secim == 2) herokontrol!.zipla();
            else herokontrol!.yurume1 = Random.Range(1, 3);
        }
    }
}
