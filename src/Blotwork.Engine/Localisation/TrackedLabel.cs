using Blotwork.Engine.Ui;

namespace Blotwork.Engine.Localisation;

/// <summary>What the translator knows of one label: the text the game gave it, the key that text comes from, and what was written in its place.</summary>
internal sealed class TrackedLabel
{
    public TrackedLabel(TextLabel label) => Follow(label);

    public TextLabel Label { get; private set; } = null!;
    /// <summary>The life of the label this was made for: a reused clone's label is another label to the translator.</summary>
    public int Life { get; private set; }
    /// <summary>The text as the game last set it; none until the label is first read.</summary>
    public string? Given;
    /// <summary>The table entry of <see cref="Given"/>, or none for numbers, names and other texts the table does not carry.</summary>
    public string? Key;
    public string[]? Numbers;
    /// <summary>The text the translator put on the label; any other text on it was set by the game since.</summary>
    public string? Written;

    /// <summary>Tracks <paramref name="label"/>, knowing nothing of its text yet (entries are reused, not made anew per label).</summary>
    public void Follow(TextLabel label)
    {
        Label = label;
        StartOver();
    }

    /// <summary>Knows nothing of the label's text again, as when it was first found.</summary>
    public void StartOver()
    {
        Life = Label.Lives;
        Given = Key = Written = null;
        Numbers = null;
    }
}
