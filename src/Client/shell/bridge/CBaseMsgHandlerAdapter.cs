using DOSSystem;

namespace Client;

/// <summary>Script message handlers deriving from <see cref="CBaseMsgHandler"/>.</summary>
public sealed class CBaseMsgHandlerAdapter() : CrossBindingAdaptor(nameof(CBaseMsgHandlerAdapter), typeof(CBaseMsgHandler));
