namespace DeepHaul.Engine.Logging;

/// <summary>The filter level of <see cref="Dbg"/>: the higher it is, the fewer lines are written.</summary>
public enum DebugLevel
{
    DEBUG = 0,
    WARNING = 1,
    ASSERTION = 2,
    EXCEPTION = 3,
    ERROR = 4,
    NOLOG = 5,
}
