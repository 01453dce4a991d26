namespace DeepHaul.Engine;

/// <summary>One message from the native host: the receiving object's name, the method and its text argument.</summary>
public readonly record struct HostMessage(string ObjectName, string Method, string Argument);
