/*
 * Declares callback signatures that take at most one argument and return nothing, apart from
 * OnBoolDelegate, which returns a bool.
 */
namespace OskelCore;

public delegate void OnDelegateVoid();

public delegate void OnDelegateBool(bool inVal);

public delegate void OnDelegateInt(int inVal);

public delegate void OnDelegateString(string strValue);

public delegate void OnDelegateTransform(Transform inTrasnform);

public delegate void OnDelegateFloat(float floatValue);

public delegate void OnDelegateSystemObject(object inObj);

public delegate void OnDelegateObject(EngineObject inObj);

public delegate void OnDelegateVector3(Vector3 vector);

/// <summary>
/// With several handlers attached, the caller gets only the last one's result.
/// </summary>
public delegate bool OnBoolDelegate();
