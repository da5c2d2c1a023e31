using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The twelve looks of the character. The character applies them to itself and the
/// entry screen to its preview, from this one Table and in this one order.</summary>
public static class renksetleri
{
    public const int ilk = 1;
    public const int son = 12;

    // body, trail start, frame, trail end, ps1, ps2, ps3, eye (colours by ColourName), particle
    // material of ps1 and ps2
    private static readonly string[][] Table =
    {
        new[] { "black", "cl9", "white", "white", "white", "white", "white", "red", "ps1" },
        new[] { "ekmetarbeyaz", "cl9", "red", "white", "white", "white", "white", "black", "ps1" },
        new[] { "koyured", "cl9", "red", "red", "white", "white", "white", "white", "ps1" },
        new[] { "cl5", "ekmetarturku", "red", "red", "red", "cl5", "cl5", "turkuaz", "ps4" },
        new[] { "cl4", "ekmetarmor", "blue", "green", "green", "cl4", "cl4", "green", "ps3" },
        new[] { "cl3", "ekmetarsari2", "red", "red", "red", "cl3", "cl3", "red", "ps2" },
        new[] { "cl6", "ekmetarpembe", "blue", "cl6", "cl6", "white", "cl6", "white", "ps5" },
        new[] { "cl7", "ekmetarmavi", "blue", "cl7", "cl7", "blue", "cl7", "blue", "ps6" },
        new[] { "cl10", "ekmetarkahve", "blue", "blue", "blue", "cl10", "cl10", "white", "ps8" },
        new[] { "cl11", "ekmetarmavi", "blue", "cl11", "cl11", "blue", "cl11", "blue", "ps8" },
        new[] { "cl13", "ekmetarpembe2", "blue", "blue", "blue", "cl6", "cl13", "white", "ps8" },
        new[] { "cl9", "cl9", "cl9", "red", "ekmetarred", "ekmetarred", "ekmetarred", "red", "ps1" },
    };

    public const string eyeSprite = "Sprite/eye1";

    /// <summary>Columns of the table a swatch of the look shows.</summary>
    public const int govde = 0, cerceveRengi = 2, gozRengi = 7;

    /// <summary>The colour of one column of set <paramref name="i"/> (1 to 12), for a swatch of the look.</summary>
    public static Color renk(Resources res, int i, int sutun) => Colour(res, Table[i - 1][sutun]);

    /// <summary>Applies set <paramref name="i"/>; any number outside 1 to 12 changes nothing.
    /// Resources are loaded again on every use, so a changed material shows at the next one.</summary>
    public static void uygula(Resources res, int i, SpriteRenderer body, TrailRenderer trail, GameObject cerceve,
        GameObject eye, ParticleSystem ps1, ParticleSystem ps2, ParticleSystem ps3)
    {
        if (i < ilk || i > son) return;
        var row = Table[i - 1];
        body.color = Colour(res, row[0]);
        trail.startColor = Colour(res, row[1]);
        cerceve.GetComponent<SpriteRenderer>()!.color = Colour(res, row[2]);
        trail.endColor = Colour(res, row[3]);
        ps1.main.startColor = Colour(res, row[4]);
        ps2.main.startColor = Colour(res, row[5]);
        ps3.main.startColor = Colour(res, row[6]);
        var eyeRenderer = eye.GetComponent<SpriteRenderer>()!;
        eyeRenderer.sprite = res.LoadSprite(eyeSprite);
        eyeRenderer.color = Colour(res, row[7]);
        ps1.GetComponent<ParticleSystemRenderer>()!.material = res.LoadMaterial("Sprite/" + row[8]);
        ps2.GetComponent<ParticleSystemRenderer>()!.material = res.LoadMaterial("Sprite/" + row[8]);
    }

    private static Color Colour(Resources res, string name) => ColourName.Of(res, name);
}
