/*
 * Walks the character onto a colour pickup at x 6 and a gold pickup at x 10, then checks what the
 * contact stored, how the pickup looks and what a later load makes of it. The store outlives a
 * scene load within one host, which is how a test sees that a collected item stays collected. Each
 * test starts its own host, seeding the store where it needs a known value.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

public class PickupTests
{
    /// <summary>
    /// The item names the store key that is set to 1 on collection, and itemsayi is the set number
    /// written to "renkkusan".
    /// </summary>
    private const string Colour = """{ "prefab": "renkalma", "name": "renk", "position": [6, 0.5], "set": { "unlocked.item": "renk7al", "unlocked.itemsayi": 7 } }""";
    /// <summary>
    /// Collecting sets "altin1" to 1 and adds altinsayisi to "gold": a seeded 2 becomes 2 + 5 = 7.
    /// </summary>
    private const string Gold = """{ "prefab": "altinalma", "name": "altin", "position": [10, 0.5], "set": { "unlockedgold.item": "altin1", "unlockedgold.altinsayisi": 5 } }""";

    private static HeadlessHost Play(Action<ProgressStore>? before = null)
    {
        var h = Level.With((1, Level.Scene(Colour + ", " + Gold)), (2, Level.Scene())).Start("seviye1", before);
        return h;
    }

    private static Animator Look(HeadlessHost h) => h.Get<Animator>("/renk/gorunum");

    [Fact]
    public void AGoldPickupPaysOnceAndIsGoneOnTheNextLoad()
    {
        var h = Play(s => s.SetInt("gold", 2));
        h.Walk(10, 0.5f);

        Assert.Equal(7, h.Store.GetInt("gold"));
        Assert.Equal(1, h.Store.GetInt("altin1"));
        Assert.Equal(1, h.Get<AudioSource>("/altin").playCount);
        Assert.True(h.Shown("/altin/yazi"));
        Assert.Equal(RigidbodyType2D.Dynamic, h.Get<Rigidbody2D>("/altin/para").bodyType);
        Assert.True(h.Get<Rigidbody2D>("/altin/para").velocity.Y > 0);

        // Stepping off and back on makes a new contact; a second payment would show as 12.
        h.Walk(9, 0.5f);
        h.Walk(10, 0.5f);   // touched again while it flies
        Assert.Equal(7, h.Store.GetInt("gold"));
        h.StepSeconds(3.05f);
        Assert.Null(h.Host.FindAny("/altin"));

        // Loading the same level again leaves the stored key as the reason the pickup stays away.
        h.Host.LoadScene("seviye1");
        h.Step(2);
        Assert.Null(h.Host.FindAny("/altin"));
        Assert.Equal(7, h.Store.GetInt("gold"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AColourPickupStoresItsSetForTheNextCharacterAndAnnouncesIt()
    {
        var h = Play(s => s.SetInt("renkkusan", 1));
        var hero = h.Get<SpriteRenderer>(Level.Hero);
        var before = hero.color;
        h.Walk(6, 0.5f);

        Assert.Equal(7, h.Store.GetInt("renkkusan"));
        Assert.Equal(1, h.Store.GetInt("renk7al"));
        Assert.Equal(before, hero.color);              // the current character keeps its look
        Assert.Equal("alindi", Look(h).currentStateName);
        Assert.False(h.Shown("/renk/duyuru"));
        // The announcement comes about a second after the contact, so it is checked as hidden
        // before this wait and shown after it.
        h.StepSeconds(1.05f);
        Assert.True(h.Shown("/renk/duyuru"));

        h.Host.LoadScene("seviye2");
        h.Step(2);
        // Set 7 wears "cl6": the number in a material's name is not the set's number.
        Assert.Equal(h.Host.Resources.LoadMaterial("Materials/cl6")!.color, h.Get<SpriteRenderer>(Level.Hero).color);
    }

    [Fact]
    public void ACollectedColourPickupStartsInItsCollectedLookAndIgnoresContact()
    {
        // The stored 4 differs from the pickup's own 7, so a contact that still wrote its set
        // would be seen.
        var h = Play(s => { s.SetInt("renk7al", 1); s.SetInt("renkkusan", 4); });
        h.Step(2);
        Assert.Equal("eskiden", Look(h).currentStateName);

        h.Walk(6, 0.5f);
        h.StepSeconds(1.1f);
        Assert.Equal(4, h.Store.GetInt("renkkusan"));
        Assert.False(h.Shown("/renk/duyuru"));
    }

    [Fact]
    public void OnlyTheCharacterCollects()
    {
        var h = Play();
        // A body and a collider let the box touch the pickups as the character would, leaving who
        // it is as the difference. It starts away from both and is then set on each in turn.
        var box = h.Host.CreateObject("kutu");
        box.transform.position = new System.Numerics.Vector3(3, 5, 0);
        box.AddComponent<Rigidbody2D>();
        box.AddComponent<BoxCollider2D>();
        h.Step();
        box.transform.position = new System.Numerics.Vector3(6, 0.5f, 0);
        h.Step(3);
        box.transform.position = new System.Numerics.Vector3(10, 0.5f, 0);
        h.Step(3);

        Assert.False(h.Store.HasKey("renk7al"));
        Assert.False(h.Store.HasKey("altin1"));
        Assert.False(h.Store.HasKey("gold"));
        Assert.True(h.Shown("/altin"));
    }

    [Fact]
    public void TwoPickupsOnOneKeyAreCollectedTogether()
    {
        // The quotes in the search text confine the change to the name, so the twin keeps the key
        // "altin1" and the prefab "altinalma".
        var twin = Gold.Replace("\"altin\"", "\"altin2\"").Replace("[10, 0.5]", "[14, 0.5]");
        var h = Level.With((1, Level.Scene(Gold + ", " + twin))).Start("seviye1");
        h.Walk(10, 0.5f);
        h.Walk(14, 0.5f);
        // One payment of 5, not 10: the key set by the first pickup stops the second from paying.
        Assert.Equal(5, h.Store.GetInt("gold"));

        h.Host.LoadScene("seviye1");
        h.Step(2);
        Assert.Null(h.Host.FindAny("/altin"));
        Assert.Null(h.Host.FindAny("/altin2"));
    }
}
