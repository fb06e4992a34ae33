using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;

namespace Blotwork.Engine.Localisation;

/// <summary>
/// Keeps every label of the host in the current language, across scene loads. It works at the end of each frame's routines,
/// after the game's own steps, so a text the game sets during a frame is drawn translated. New labels (clones, overlays)
/// are looked for only when components have been created since the last look; a label whose text the game changed is read again.
/// </summary>
public sealed class LabelTranslator : Component
{
    internal Localisation Package = null!;

    private readonly List<TrackedLabel> _tracked = new();
    private readonly HashSet<TextLabel> _known = new();
    private readonly List<TextLabel> _found = new();
    private readonly Stack<TrackedLabel> _spare = new();
    private long _createdWhenLooked = -1;

    protected override void Created() => StartRoutine(AtEveryFrameEnd(), nameof(AtEveryFrameEnd));

    private IEnumerator<float> AtEveryFrameEnd()
    {
        while (true)
        {
            yield return 0f;
            Refresh(rewriteAll: false);
        }
    }

    /// <summary>Translates new labels and labels the game has set since; with <paramref name="rewriteAll"/> every label is written again in the current language.</summary>
    internal void Refresh(bool rewriteAll)
    {
        if (Runtime.ComponentsCreated != _createdWhenLooked)
        {
            ForgetReusedLabels();
            LookForNewLabels();
        }
        for (int i = _tracked.Count - 1; i >= 0; i--)
        {
            var t = _tracked[i];
            if (t.Label.IsRemoved)
            {
                _known.Remove(t.Label);
                _spare.Push(t);
                _tracked[i] = _tracked[^1];
                _tracked.RemoveAt(_tracked.Count - 1);
                continue;
            }
            if (!ReferenceEquals(t.Label.Text, t.Written)) Read(t);
            else if (rewriteAll && t.Key is not null) Write(t);
        }
    }

    // A reused clone comes back with its original's text, to be read as a new label's would be.
    private void ForgetReusedLabels()
    {
        for (int i = 0; i < _tracked.Count; i++)
            if (_tracked[i].Life != _tracked[i].Label.Lives) _tracked[i].StartOver();
    }

    private void LookForNewLabels()
    {
        _createdWhenLooked = Runtime.ComponentsCreated;
        var roots = Runtime.Roots;
        // Hidden screens too: a screen hidden before its first look must not show up later in the layout's language.
        for (int i = 0; i < roots.Count; i++) roots[i].GetAllInChildren(_found, includeInactive: true);
        foreach (var label in _found)
            if (_known.Add(label)) _tracked.Add(Track(label));
        _found.Clear();
    }

    private TrackedLabel Track(TextLabel label)
    {
        if (!_spare.TryPop(out var t)) return new TrackedLabel(label);
        t.Follow(label);
        return t;
    }

    private void Read(TrackedLabel t)
    {
        var text = t.Label.Text;
        // A text set anew each frame (a countdown) costs a comparison, not a lookup.
        if (t.Given is not null && text == t.Given)
        {
            t.Label.Text = t.Written!;
            return;
        }
        bool firstLook = t.Given is null;
        t.Given = text;
        t.Key = null;
        t.Numbers = null;
        var table = Package.Table;
        // A key counts only with its own text: a layout text changed since the table was written must show up as missing, not be overwritten.
        if (firstLook && t.Label.TextKey is { } key && table.Text(key, table.Languages[0]) == text) t.Key = key;
        else if (table.TryRead(text, out var found, out var numbers))
        {
            t.Key = found;
            t.Numbers = numbers;
        }
        Write(t);
    }

    private void Write(TrackedLabel t)
    {
        t.Written = t.Key is null ? t.Given : Package.Table.Text(t.Key, Package.Language, t.Numbers);
        t.Label.Text = t.Written!;
    }
}
