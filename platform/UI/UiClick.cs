namespace Tiptoe.Platform.UI;

/// <summary>The outcome of clicking a button by name: whether it reacted and, if not, why not.</summary>
public readonly record struct UiClick(bool Clicked, string Reason)
{
    public static implicit operator bool(UiClick click) => click.Clicked;

    public override string ToString() => Clicked ? "clicked" : Reason;
}
