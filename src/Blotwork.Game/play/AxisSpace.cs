namespace Blotwork.Game.Play;

/// <summary>Which axes a move or turn follows: the object's own, or the world's.</summary>
public enum AxisSpace { Own, World }
