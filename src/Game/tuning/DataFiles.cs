/// <summary>Where the tuning records live: assets/data beside the program, else under the working folder.</summary>
public static class DataFiles
{
    public static string Folder
    {
        get
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "assets", "data");
            return Directory.Exists(beside) ? beside : Path.Combine(Environment.CurrentDirectory, "assets", "data");
        }
    }

    public static string PathOf(string fileName) => Path.Combine(Folder, fileName);
}
