namespace EraArms.Platform.Tests.Storage;

/// <summary>Good store files of two generations, told apart by their "gen".</summary>
internal static class SavedFiles
{
    public const string Good2 = """{"version":1,"ints":{"gen":2},"floats":{},"strings":{}}""";
    public const string Good5 = """{"version":1,"ints":{"gen":5},"floats":{},"strings":{}}""";
}
