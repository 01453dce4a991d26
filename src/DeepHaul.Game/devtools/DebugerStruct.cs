using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Devtools;

/// <summary>One switch of the debug page: its label and the object holding an <see cref="Platform.IDebuger"/>.</summary>
public sealed record DebugerStruct(string name, SceneObject? debugerObject);
