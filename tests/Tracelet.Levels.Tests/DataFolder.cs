/*
 * Gives a test its own data folder on disk and runs the tool on it. The constructor creates the
 * folder and, unless given null, its catalogue; Write adds files and returns the folder so calls
 * can be chained; Run then returns the exit status and both streams as text. Hold it in a using
 * declaration, since Dispose deletes the folder with all its contents.
 */
using System.Text;

namespace Tracelet.Levels.Tests;

/// <summary>A data folder of the tool's layout under the temporary directory, removed when disposed.</summary>
internal sealed class DataFolder : IDisposable
{
    public DataFolder(string? catalogue)
    {
        Root = Directory.CreateTempSubdirectory("tracelet-levels-").FullName;
        if (catalogue is not null)
        {
            Write("catalogue.json", catalogue);
        }
    }

    public string Root { get; }

    public string this[string relative] => Path.Combine(Root, relative);

    public DataFolder Write(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Takes raw bytes so a test can store text that is not valid UTF-8. Directories on the way are
    /// created, and an existing file is replaced.
    /// </summary>
    public DataFolder Write(string relative, byte[] bytes)
    {
        var file = this[relative];
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return this;
    }

    /// <summary>Runs the tool; "DATA" among the arguments stands for this folder.</summary>
    public (int Status, string Output, string Error) Run(params string[] args) => Run(false, args);

    /// <summary>
    /// Only an argument that is exactly "DATA" becomes the folder's path; "DATA/x" would be passed
    /// on unchanged.
    /// </summary>
    public (int Status, string Output, string Error) Run(bool errorIsTerminal, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var status = Cli.Run([.. args.Select(a => a == "DATA" ? Root : a)], output, error, errorIsTerminal);
        return (status, output.ToString(), error.ToString());
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
