namespace DeepHaul.Game.Core;

/// <summary>How a component or scene object pool makes a new element.</summary>
public delegate T CreateDelegate<out T>();
