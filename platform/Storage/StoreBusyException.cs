namespace Tiptoe.Platform.Storage;

/// <summary>Another program holds a lock on the store file for longer than the store waits.</summary>
internal sealed class StoreBusyException : Exception
{
    public StoreBusyException()
    {
    }

    public StoreBusyException(string message)
        : base(message)
    {
    }

    public StoreBusyException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
