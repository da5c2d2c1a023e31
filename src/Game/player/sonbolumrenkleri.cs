namespace Backstep.Game;

/// <summary>The final level's own fifteen looks, numbered apart from the ordinary sets: the same
/// number dresses the character differently here, and set 15 exists only here.</summary>
public static class sonbolumrenkleri
{
    public const int son = 15;

    // body, trail start, trail end, the start colour of ps1, ps2 and ps3;
    // colours by ColourName
    private static readonly string[][] Table =
    {
        new[] { "red", "ekmetarred3", "red", "red" },
        new[] { "blue", "ekmetar3", "blue", "blue" },
        new[] { "green", "ekmetar3", "green", "green" },
        new[] { "cl2", "ekmetar3", "cl2", "cl2" },
        new[] { "cl3", "ekmetarsari2", "red", "cl3" },
        new[] { "cl4", "ekmetarmor", "green", "cl4" },
        new[] { "cl5", "ekmetarturku", "red", "cl5" },
        new[] { "cl6", "ekmetarpembe", "cl6", "cl6" },
        new[] { "cl7", "ekmetarmavi", "cl7", "cl7" },
        new[] { "white", "cl9", "white", "white" },
        new[] { "black", "ekmetar3", "black", "black" },
        new[] { "cl10", "ekmetarkahve", "blue", "cl10" },
        new[] { "cl11", "ekmetarmavi", "cl11", "cl11" },
        new[] { "cl13", "ekmetarpembe2", "blue", "cl13" },
        new[] { "cl9", "ekmetar3", "red", "ekmetarred" },
    };

    /// <summary>Row <paramref name="i"/> (1 to 15) of the table.</summary>
    public static string[] Satir(int i) => Table[i - 1];
}
