namespace Blotwork.Engine.Platform.Social;

/// <summary>How a query reaches the network's data. The game only reads.</summary>
public enum QueryMethod
{
    Get,
}
