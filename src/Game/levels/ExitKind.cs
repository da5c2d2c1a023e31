namespace Backstep.Game;

/// <summary>The kinds of level exit a scene can hold.</summary>
public enum ExitKind
{
    None,
    /// <summary><c>bolumbitirme</c> at the root "bolumgecmebolgesi": the next scene number.</summary>
    Ordinary,
    /// <summary><c>bolumbitirmepremium</c>: the entry screen with its level list open.</summary>
    ReturnToList,
    /// <summary><c>sonbolumbitirme</c>: the entry screen.</summary>
    LastLevel,
    /// <summary><c>tvbolumbitirme</c> on the child "tvgiris" of "bolumgecmebolgesi": the next scene number, 3 s on.</summary>
    Television,
    /// <summary>The final level's <c>anakaraktersonbolum</c> meeting the other "Player": the next scene number, 40 s on.</summary>
    FinalLevel,
    /// <summary>The after-the-end scene (<c>oyunsonusonrası</c>): its way back leads to the entry screen.</summary>
    AfterTheEnd,
}
