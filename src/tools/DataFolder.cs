namespace FiveBanners.Tools;

/// <summary>The folder, named on the command line, that the authoring tools read and write.</summary>
static class DataFolder
{
    public static string Root => GameConfigurationHolder.AuthoringFolder
        ?? throw new InvalidOperationException("The authoring tools need a data folder.");

    /// <summary>From now on the catalogue, too, is read from the folder's container file and saved to it.</summary>
    public static void Open(string folder) => GameConfigurationHolder.AuthoringFolder = Path.GetFullPath(folder);

    /// <summary>Builds the catalogue from the container file.</summary>
    public static void LoadCatalogue()
    {
        string file = PathOf(GameConfigurationHolder.DataFileName);
        if (!File.Exists(file)) throw new FileNotFoundException($"There is no {file}. The \"container\" command writes it.");
        DataHolder.Init();
    }

    public static string PathOf(string file) => Path.GetFullPath(Path.Join(Root, file));

    /// <summary>Null when there is no such file.</summary>
    public static string? ReadText(string file) => File.Exists(PathOf(file)) ? File.ReadAllText(PathOf(file)) : null;
}
