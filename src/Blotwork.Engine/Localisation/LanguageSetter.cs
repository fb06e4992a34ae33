using Blotwork.Engine.Core;

namespace Blotwork.Engine.Localisation;

/// <summary>The package's language switch in a scene: name a language, then apply it. Without a localisation service it does nothing.</summary>
public sealed class LanguageSetter : Component
{
    public string LanguageName = "";

    protected override void Created() => Package?.Attach(Runtime);

    public void Apply() => Package?.Use(LanguageName);

    private Localisation? Package => Runtime.Services.Get<Localisation>();
}
