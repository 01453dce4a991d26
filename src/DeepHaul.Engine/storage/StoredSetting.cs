namespace DeepHaul.Engine.Storage;

/// <summary>One value of the settings store as held in memory.</summary>
public readonly record struct StoredSetting(SettingKind Kind, long Int, float Float, string? String);
