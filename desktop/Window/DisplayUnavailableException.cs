namespace Tiptoe.Desktop.Window;

/// <summary>No window can be opened: there is no display, or it refused the window. The message is for the user.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException()
    {
    }

    public DisplayUnavailableException(string message)
        : base(message)
    {
    }

    public DisplayUnavailableException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
