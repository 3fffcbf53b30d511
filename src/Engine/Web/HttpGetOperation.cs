namespace Engine;

/// <summary>What a routine yields to wait for a web request to end.</summary>
public sealed class HttpGetOperation(HttpGetRequest request) : CustomYieldInstruction
{
    public HttpGetRequest webRequest { get; } = request;

    public bool isDone => webRequest.isDone;

    public override bool keepWaiting => !webRequest.isDone;
}
