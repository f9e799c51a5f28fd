namespace Ferrowind.Engine.Animation;

// Writes to a parameter that the controller lacks are dropped, so that one script can drive simpler controllers too.
public sealed partial class Animator
{
    private Dictionary<int, float>? parameters;

    private Dictionary<int, float> Parameters =>
        parameters ??=
            controller == null
                ? []
                : controller.Machine.Parameters.ToDictionary(p => Hash(p.Name), p => p.InitialValue);

    public bool HasParameter(int hash) => Parameters.ContainsKey(hash);

    public float GetFloat(int hash) => Parameters.GetValueOrDefault(hash);

    public float GetFloat(string name) => GetFloat(Hash(name));

    public int GetInt(int hash) => (int)GetFloat(hash);

    public int GetInt(string name) => GetInt(Hash(name));

    public bool GetBool(int hash) => GetFloat(hash) != 0;

    public bool GetBool(string name) => GetBool(Hash(name));

    public void SetFloat(int hash, float value)
    {
        if (HasParameter(hash))
            Parameters[hash] = value;
    }

    public void SetFloat(string name, float value) => SetFloat(Hash(name), value);

    public void SetInt(int hash, int value) => SetFloat(hash, value);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetBool(int hash, bool value) => SetFloat(hash, value ? 1 : 0);

    public void SetBool(string name, bool value) => SetBool(Hash(name), value);

    public void SetTrigger(int hash) => SetBool(hash, true);

    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(int hash) => SetBool(hash, false);

    public void ResetTrigger(string name) => SetBool(name, false);

    /// <summary>How many times a track has been sampled: a pose held from one frame to the next costs no sample.</summary>
    internal int TrackSamples => rig?.Samples ?? 0;
}
