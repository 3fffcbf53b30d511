namespace Engine;

/// <summary>An answer refused for its length: announced or received beyond the request's limit, or not the expected length.</summary>
public sealed class WebAnswerTooLongException(string message) : IOException(message);
