/*
 * Saves a level's finish as soon as the player touches the exit, then waits 0.5 s before loading
 * the entry screen, so the triggered animations have time to show.
 */
using System.Globalization;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The last-level exit: forgets the level's checkpoint, records the finish (the
/// progress mark, or a harder level's own flag and the count) and returns to the entry screen.</summary>
public sealed class sonbolumbitirme : Behaviour
{
    public int sonrakibolum;
    public Animator anim = null!;
    public Animator arkaplanses = null!;
    public string hangibolum = "";
    public int harderhangiint;
    public string harderhangistring = "";

    protected override void Start() => hangibolum = Scenes.active.name;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        LevelRecords.Finished(this);
        // The checkpoint is stored under the scene's name, so without this the next load would put
        // the character back at it.
        Store.DeleteKey(hangibolum);
        arkaplanses.SetTrigger("etkin");
        other.gameObject.GetComponent<Animator>()!.SetTrigger("lvlbitis");
        anim.SetTrigger("bitis");
        sonrakibolum = Scenes.active.number;
        if (sonrakibolum > 120)
        {
            // Scene 121 gives key "0" and scene 125 key "4", the keys the harder levels' panel
            // reads.
            harderhangiint = sonrakibolum - 121;
            harderhangistring = harderhangiint.ToString(CultureInfo.InvariantCulture);
            // Only a first finish adds to "kacharder", so replays leave the count alone.
            if (Store.GetInt(harderhangistring) == 0)
            {
                Store.SetInt(harderhangistring, 1);
                Store.SetInt("kacharder", Store.GetInt("kacharder") + 1);
            }
        }
        else
        {
            LevelProgress.RaiseMark(Store, sonrakibolum);
        }
        AssistedLevels.Note(this, sonrakibolum);
        Invoke(nameof(sonrakibolumyukle), 0.5f);
    }

    public void sonrakibolumyukle() => Scenes.Load("girişekranı");
}
