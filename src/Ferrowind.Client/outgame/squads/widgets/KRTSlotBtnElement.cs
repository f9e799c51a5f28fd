namespace FerrowindStrategy;

/// <summary>A facility slot button of training, technology and operation support slots.</summary>
// TODO: its closed, empty, opened, development and complete states and its countdown. Only the type is here, for the
// laboratory's page, which names one as its chosen set.
public class KRTSlotBtnElement : KRTButton;
