namespace DeepHaul.Authoring;

/// <summary>A table the game ships: its file name without ".json", its worksheet's name and its record type.</summary>
public sealed record ShippedTable(string FileStem, string SheetName, Type RecordType);
