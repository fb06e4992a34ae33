namespace Blotwork.Engine.Input;

/// <summary>A step of the keyboard focus: along the reading order (Tab, Shift+Tab) or towards a side of the screen.</summary>
public enum FocusMove { Next, Previous, Up, Down, Left, Right }
