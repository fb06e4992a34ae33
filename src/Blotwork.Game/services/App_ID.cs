namespace Blotwork.Game.Services;

/// <summary>The advertising app id, set from the deployment settings.</summary>
public sealed class App_ID
{
    public string App_Id = "";
}
