namespace DeepHaul.Game.Devtools;

/// <summary>A settings key the debug console can edit, with its value type.</summary>
public sealed record DataKeyType(string key, DataKeyTypeEnum type);
