/*
 * Applies the character's numbered looks and compares the colours, materials and sprite they leave
 * on it. Read copies the visible state into a Look, and Applied does so for one set on a new
 * fixture, so looks can be compared with each other or with colours loaded by material name. A set
 * arrives either through a direct call to renkkusan or from the store at the character's first
 * step.
 */
using Backstep.Engine;

namespace Backstep.Game.Tests.Player;

public class ColourSetTests
{
    /// <summary>
    /// A record compares by its values, so one assert covers a whole look. A part of the character
    /// counts in those comparisons only if it has a field here and is filled in Read.
    /// </summary>
    private sealed record Look(Color body, Color trailStart, Color trailEnd, Color frame, Color eye, Color ps1, Color ps2, Color ps3, string? mat1, string? mat2, string? eyeSprite);

    private static Look Read(HeroFixture f)
    {
        var h = f.hero;
        // The materials and the sprite are kept by name, and a renderer that has none reads as
        // null instead of failing.
        return new Look(f.heroObject.GetComponent<SpriteRenderer>()!.color, h.mytr.startColor, h.mytr.endColor,
            h.cerceve.GetComponent<SpriteRenderer>()!.color, h.eye.GetComponent<SpriteRenderer>()!.color,
            h.ps1.main.startColor, h.ps2.main.startColor, h.ps3.main.startColor,
            h.ps1.GetComponent<ParticleSystemRenderer>()!.material?.name, h.ps2.GetComponent<ParticleSystemRenderer>()!.material?.name,
            h.eye.GetComponent<SpriteRenderer>()!.sprite?.name);
    }

    /// <summary>
    /// A new fixture for each set keeps an earlier set's leftovers out of the result.
    /// </summary>
    private static Look Applied(int set)
    {
        var f = new HeroFixture(withResources: true);
        f.hero.renkkusan(set);
        return Read(f);
    }

    private static Color Colour(string material)
    {
        var f = new HeroFixture(withResources: true);
        return f.host.Host.Resources.LoadMaterial("Materials/" + material)!.color;
    }

    [Fact]
    public void EveryResourceALookNamesIsInTheShippedResources()
    {
        var res = new HeroFixture(withResources: true).host.Host.Resources;
        // Written out by hand, so a resource that a look starts to use is covered only once its
        // name is added. The name is also the failure message, which tells which one is missing.
        string[] colours = { "cl3", "cl4", "cl5", "cl6", "cl7", "cl9", "cl10", "cl11", "cl13", "koyured", "turkuaz", "ekmetarbeyaz",
            "ekmetarturku", "ekmetarmor", "ekmetarsari2", "ekmetarpembe", "ekmetarmavi", "ekmetarkahve", "ekmetarpembe2", "ekmetarred" };
        foreach (var c in colours) Assert.True(res.LoadMaterial("Materials/" + c) != null, c);
        foreach (var p in new[] { 1, 2, 3, 4, 5, 6, 8 }) Assert.True(res.LoadMaterial("Sprite/ps" + p) != null, "ps" + p);
        Assert.Equal(SpriteShape.Eye, res.LoadSprite("Sprite/eye1")!.shape);
    }

    [Fact]
    public void NoStoredLookLeavesTheCharacterAsTheSceneMadeIt()
    {
        var f = new HeroFixture(withResources: true);
        var before = Read(f);
        f.host.Step();
        Assert.Equal(before, Read(f));
        // 13 lies just past the last set, and a number without a set must change nothing.
        f.hero.renkkusan(13);
        Assert.Equal(before, Read(f));
    }

    [Fact]
    public void TheStoredLookIsAppliedWhenTheCharacterStarts()
    {
        var f = new HeroFixture(withResources: true);
        // Has to be stored before the first step, because that is when the character starts and
        // reads it.
        f.Store.SetInt("renkkusan", 4);
        f.host.Step();
        var look = Read(f);
        Assert.Equal(Colour("cl5"), look.body);
        Assert.Equal(Colour("ekmetarturku"), look.trailStart);
        Assert.Equal(Color.red, look.frame);
        Assert.Equal(Colour("turkuaz"), look.eye);
        Assert.Equal("Sprite/ps4", look.mat1);
        Assert.Equal("Sprite/eye1", look.eyeSprite);
    }

    [Fact]
    public void LooksShareWhatTheTableSharesAndNothingElseLingers()
    {
        // Thirteen slots let the index be the set number; slot 0 stays empty and is not read.
        var looks = new Look[13];
        for (int i = 1; i <= 12; i++) looks[i] = Applied(i);

        foreach (var i in new[] { 1, 2, 3, 12 }) Assert.Equal("Sprite/ps1", looks[i].mat1);
        foreach (var i in new[] { 9, 10, 11 }) Assert.Equal("Sprite/ps8", looks[i].mat2);
        Assert.Equal(looks[8].trailStart, looks[10].trailStart);
        Assert.Equal(looks[7].body, looks[11].ps2);
        Assert.Equal(Colour("cl9"), looks[12].frame);
        Assert.Equal(Color.black, looks[1].body);

        // twelve bodies a player can tell apart
        for (int i = 1; i <= 12; i++)
            for (int j = i + 1; j <= 12; j++)
            {
                var a = looks[i].body; var b = looks[j].body;
                // The distance is the sum of the three channel differences: (1, 0, 0) against
                // (0.9, 0.1, 0) gives 0.2, which is too close.
                float d = MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
                Assert.True(d > 0.25f, $"sets {i} and {j} look alike");
            }

        var f = new HeroFixture(withResources: true);
        // Set 1 after set 4 must equal set 1 alone, so each recorded part that set 4 changes has
        // to be set again by set 1.
        f.hero.renkkusan(4);
        f.hero.renkkusan(1);
        Assert.Equal(looks[1], Read(f));
    }
}
