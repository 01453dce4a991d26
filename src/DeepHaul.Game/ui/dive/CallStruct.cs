using DeepHaul.Engine.UI;

namespace DeepHaul.Game.UI;

/// <summary>
/// One step of the end-of-dive queue: its sort key, what it runs, and whether the queue then
/// waits for the pop-up it opened to call back.
/// </summary>
public readonly record struct CallStruct(int index, UIEvent? call, bool hasInject);
