namespace FerrowindStrategy;

/// <summary>Base of the states that UI elements run.</summary>
public class KRTUIStateBase<T> : KRTStateNode<T>
    where T : OskelStateFrame;
