namespace Blotwork.Engine.Core;

/// <summary>Physics layers by number and name; rays skip <see cref="IgnoreRaycast"/>.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ui = 5;
    public const int PostEffectIgnore = 8;

    public static int FromName(string name) => name switch
    {
        "Default" => Default,
        "IgnoreRays" => IgnoreRaycast,
        "UI" => Ui,
        "CustomPostEffectIgnore" => PostEffectIgnore,
        _ => -1,
    };
}
