namespace Velvora.Framework;

/// <summary>A framework error: a call that can not do what it was asked, such as a lookup with a bad key.</summary>
public sealed class FrameworkException : Exception
{
    public FrameworkException()
    {
    }

    public FrameworkException(string message)
        : base(message)
    {
    }

    public FrameworkException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
