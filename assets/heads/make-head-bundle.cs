/*
 * Loads the numbered head sprites in index order and writes them, with the built list of player
 * names, into one bundle at the given path or the default one.
 */
#:project ../../src/DeepHaul.Game/DeepHaul.Game.csproj
#:property TreatWarningsAsErrors=true

// Writes the leaderboard's head-picture bundle from the painted heads: dotnet run assets/heads/make-head-bundle.cs [OUT]
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Art.Interface;
using DeepHaul.Game.UI;
using EngineResources = DeepHaul.Engine.Resources.Resources;

var output = args.Length > 0 ? args[0] : Path.Combine("assets", "heads", "HeadCodeAndroid.YJ");
InterfaceArt.RegisterAll();
var faces = new List<Sprite>();
for (var i = 0; i < InterfaceArt.HeadCount; i++)
{
    // Index 7 loads "head_07"; a missing head throws here, before File.Create can truncate an
    // existing bundle.
    faces.Add(EngineResources.Load<Sprite>("head_" + i.ToString("00")) ?? throw new InvalidOperationException("No head " + i));
}

var players = HeadName.BuildNames();
using (var file = File.Create(output))
{
    HeadBundle.WriteStored(file, faces, players);
}

Console.WriteLine("wrote " + output + ": " + faces.Count + " faces for " + players.Count + " players, " + new FileInfo(output).Length + " bytes");
