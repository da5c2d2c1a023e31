using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A two-line instruction that types itself out, both lines together, when the character
/// walks into its area. The lines stay once shown.</summary>
public sealed class tutorial : Behaviour
{
    [Required] public TextMesh text1 = null!;
    [Required] public TextMesh text2 = null!;
    [ShownText] public string fulltext = "";
    [ShownText] public string fulltext2 = "";

    private string currenttext = "";
    private readonly TextPrefixes first = new();
    private readonly TextPrefixes second = new();

    /// <summary>Game time between two letters.</summary>
    public const float adim = 0.01f;

    // the prefixes are made as the level starts, not in the frame the typing begins
    protected override void Start()
    {
        first.Of(fulltext, 0);
        second.Of(fulltext2, 0);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("Player")) StartRoutine(nameof(showtext));
    }

    public IEnumerator<Wait> showtext()
    {
        text1.gameObject.SetActive(true);
        text2.gameObject.SetActive(true);
        for (int i = 1; i <= fulltext.Length; i++)
        {
            currenttext = first.Of(fulltext, i);
            text1.text = currenttext;
            if (fulltext2.Length >= i)
            {
                currenttext = second.Of(fulltext2, i);
                text2.text = currenttext;
            }
            yield return Wait.Seconds(adim);
        }
    }
}
