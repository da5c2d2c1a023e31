using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A character's speech, typed out and erased letter by letter. The speech object's
/// animation asks for it by setting <see cref="yazi"/> or <see cref="silme"/>. Typing and erasing
/// step one shared counter, so two routines at once each move it.</summary>
public sealed class karakterkonusma : Behaviour
{
    [Required] public TextMesh text1 = null!;
    [ShownText] public string fulltext = "";
    [Within(0.001, 10)] public float hiz;
    public GameObject? textobjesi;
    public bool yazi;
    public bool silme;

    private string currenttext = "";
    private int i;
    private readonly TextPrefixes prefixes = new();

    /// <summary>Asks for the typing as setting <see cref="yazi"/> does; for animation events, which
    /// fire once however long a frame is, where a curve holding the flag for a moment can be seen
    /// by no frame or by two.</summary>
    public void yaz() => yazi = true;

    /// <summary>Asks for the erasing as setting <see cref="silme"/> does (animation events).</summary>
    public void sil() => silme = true;

    /// <summary>The letter counter that typing and erasing share.</summary>
    public int sayac => i;

    // the prefixes are made as the level starts, not in the frame the typing begins
    protected override void Start() => prefixes.Of(fulltext, 0);

    protected override void Update()
    {
        if (yazi)
        {
            StartRoutine(nameof(showtext));
            yazi = false;
        }
        if (silme)
        {
            StartRoutine(nameof(siltext));
            silme = false;
        }
    }

    public IEnumerator<Wait> showtext()
    {
        int length = fulltext.Length;
        for (i = 1; i <= length; i++)
        {
            Write(i);
            yield return Wait.Seconds(hiz);
        }
    }

    public IEnumerator<Wait> siltext()
    {
        int length = fulltext.Length;
        for (i = 0; i <= length; i++)
        {
            Write(length - i);
            yield return Wait.Seconds(hiz);
        }
    }

    private void Write(int letters)
    {
        currenttext = prefixes.Of(fulltext, letters);
        text1.text = currenttext;
    }
}
