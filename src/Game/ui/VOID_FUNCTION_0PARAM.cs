namespace BryGame.UI;

/// <summary>The toolkit's callback type: no arguments, no result.</summary>
public delegate void VOID_FUNCTION_0PARAM();
