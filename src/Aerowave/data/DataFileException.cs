namespace Aerowave;

/// <summary>
/// A data file that is missing, unreadable or does not follow its layout. The message is meant
/// for the player: it names the file (relative to the data folder), and for a bad field the
/// line and column, both counted from 1, and what was expected there.
/// </summary>
public sealed class DataFileException : Exception
{
    /// <summary>The file's name relative to the data folder ("honor/honor_data3.csv").</summary>
    public string File { get; }
    /// <summary>1-based line of the fault, 0 when the fault is the file as a whole.</summary>
    public int Line { get; }
    /// <summary>1-based column (field number) of the fault, 0 when the fault is not one field.</summary>
    public int Column { get; }

    public DataFileException(string file, int line, int column, string problem)
        : base(Describe(file, line, column, problem))
    {
        File = file; Line = line; Column = column;
    }

    static string Describe(string file, int line, int column, string problem)
    {
        if (line <= 0) return file + ": " + problem;
        if (column <= 0) return $"{file}, line {line} (counted from 1): {problem}";
        return $"{file}, line {line}, column {column} (both counted from 1): {problem}";
    }
}
