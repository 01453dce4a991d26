namespace DeepHaul.Game.Devtools;

/// <summary>One captured log line.</summary>
public sealed record LogData(string time, string type, string message, string stackTrace);
