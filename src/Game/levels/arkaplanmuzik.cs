using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Resumes the background music where the previous scene left it.</summary>
public sealed class arkaplanmuzik : Behaviour
{
    public string prefkey = "";

    protected override void Start() => GetComponent<AudioSource>()!.time = Store.GetFloat(prefkey);
}
