using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A checkpoint: remembers itself under the level's scene name when the character
/// enters, and on the next load of the level puts the character back here.</summary>
public sealed class savenoktasıkilitsiz : Behaviour
{
    public int point;
    public string hangibolum = "";
    public GameObject hero = null!;
    public GameObject save1 = null!;
    public ParticleSystem alev = null!;
    public ParticleSystem alev2 = null!;

    protected override void Start()
    {
        hangibolum = Scenes.active.name;
        if (point == Store.GetInt(hangibolum))
        {
            var here = transform.position;
            hero.transform.position = new Vector3(here.X, here.Y, hero.transform.position.Z);
            Destroy(transform.GetChild(0).gameObject);
            transform.GetChild(1).gameObject.SetActive(true);
            Yak();
        }
        if (Store.GetInt(hangibolum) == 2) save1.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("Player") && point != Store.GetInt(hangibolum))
        {
            Store.SetInt(hangibolum, point);
            Yak();
        }
        if (Store.GetInt(hangibolum) == 2) save1.SetActive(false);
    }

    // the reached flames, in the light of a reached checkpoint
    private void Yak()
    {
        alev.main.startColor = Look.light;
        alev2.main.startColor = Look.rewind;
    }
}
