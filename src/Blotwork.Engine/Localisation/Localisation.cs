using Blotwork.Engine.Core;

namespace Blotwork.Engine.Localisation;

/// <summary>
/// The localisation package: a table of texts, the language in use and the translator that keeps every label in it.
/// It lives for the process as a service; the language starts as the table's first and stays until a carried one is chosen.
/// </summary>
public sealed class Localisation
{
    private LabelTranslator? _translator;

    public Localisation(Translations table)
    {
        Table = table;
        Language = table.Languages[0];
    }

    public Translations Table { get; }
    public string Language { get; private set; }

    /// <summary>Switches every text to a language of the table; a name the table does not carry changes nothing.</summary>
    public bool Use(string language)
    {
        if (!Table.Carries(language)) return false;
        Language = language;
        _translator?.Refresh(rewriteAll: true);
        return true;
    }

    /// <summary>Starts translating the labels of <paramref name="host"/> (once; later calls translate a freshly built scene before it is drawn).</summary>
    public void Attach(Runtime host)
    {
        if (_translator is not { IsLive: true } || !ReferenceEquals(_translator.Runtime, host))
        {
            var o = host.Create("Localisation");
            host.KeepAcrossScenes(o);
            _translator = o.Add<LabelTranslator>();
            _translator.Package = this;
        }
        _translator.Refresh(rewriteAll: false);
    }
}
