using DOSSystem;

namespace Client.Tests.network.protocol;

/// <summary>Sets the process-wide text code page for one test and puts it back.</summary>
internal sealed class CodePageScope : IDisposable
{
    private readonly STRING_CODE_PAGE _saved = CSmartValue.INTERNAL_STRING_CODE_PAGE;

    public CodePageScope(STRING_CODE_PAGE page) => CSmartValue.INTERNAL_STRING_CODE_PAGE = page;

    public void Dispose() => CSmartValue.INTERNAL_STRING_CODE_PAGE = _saved;
}
