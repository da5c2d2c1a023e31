using Backstep.Engine;

namespace Backstep.Content.Tests;

/// <summary>The shipped chapters: every level of the campaign, the harder ones too, sits in one
/// named chapter, so the level list never shows a level without its chapter's name. The two end
/// scenes are no chapter's: the list stops before them, and they move up as chapters are added.</summary>
public class ChapterTests
{
    private static ChapterList Chapters =>
        ChapterList.Parse("chapters.json", Assets.ReadText("chapters.json") ?? throw new InvalidOperationException("no chapters.json"));

    private static FolderSource Assets => ShippedLevels.Assets;

    [Fact]
    public void EveryListedLevelBelongsToAChapter()
    {
        var chapters = Chapters;
        var homeless = ShippedLevels.List.entries
            .Where(e => e.number >= 1 && e.name is not ("sonbolum" or "oyunsonu") && chapters.Of(e.number) == null)
            .Select(e => $"{e.number} {e.name}");
        Assert.Empty(homeless);
    }

    [Fact]
    public void TheCampaignIsSevenChaptersOfTenThenTheHarderLevels()
    {
        var c = Chapters.chapters;
        for (int k = 0; k < 7; k++) Assert.Equal((10 * k + 1, 10 * k + 10), (c[k].first, c[k].last));
        Assert.Equal("Harder", Chapters.Of(121)?.name);
    }
}
