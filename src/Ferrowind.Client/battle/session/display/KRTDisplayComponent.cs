namespace FerrowindStrategy;

/// <summary>Base of the displays that are objects of the scene.</summary>
public abstract class KRTDisplayComponent : KRTPresentationActor;
