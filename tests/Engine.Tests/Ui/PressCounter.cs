namespace Backstep.Engine.Tests.Ui;

#pragma warning disable IDE1006 // handlers carry the game's lowercase names, as widgets name them
/// <summary>Counts the presses and releases a control's bindings deliver.</summary>
public sealed class PressCounter : Behaviour
{
    public int downs, ups;
    public void basildi() => downs++;
    public void birakildi() => ups++;
}
#pragma warning restore IDE1006
