namespace Blotwork.Engine.Platform.Social;

/// <summary>How a sign-in ended: the network's error text, or none (the player then is signed in, or chose not to be).</summary>
public sealed record SignInResult(string? Error);
