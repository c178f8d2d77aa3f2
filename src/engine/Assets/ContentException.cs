namespace Vantir.Engine.Assets;

/// <summary>
/// Content that is missing or wrong. The message starts with the file and, where known, the place in it.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string problem, Exception? cause = null)
        : base($"{file}: {problem}", cause)
    {
    }

    public ContentException(string file, long line, long column, string problem)
        : base($"{file}:{line}:{column}: {problem}")
    {
    }
}
