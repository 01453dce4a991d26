namespace DeepHaul.Game.Art.Backdrop;

/// <summary>One fish of a school: its body's half length and height, and where its tail starts, ends and how wide it opens.</summary>
internal readonly record struct FishSize(float HalfLength, float HalfHeight, float TailFrom, float TailTo, float TailHalfWidth);
