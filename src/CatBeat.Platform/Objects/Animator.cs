namespace CatBeat.Platform;

/// <summary>
/// Plays small animations: bool, float and trigger parameters by name or id drive a controller
/// that poses the object each frame on scaled time.
/// </summary>
public sealed class Animator : Component
{
    // Room for a few parameters from the start, so the first hit's trigger allocates nothing.
    private const int Parameters = 4;

    private readonly Dictionary<int, float> _floats = new(Parameters);
    private readonly Dictionary<int, bool> _bools = new(Parameters);
    private readonly HashSet<int> _triggers = new(Parameters);
    private AnimatorController? _controller;

    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            _controller = value;
            if (value is not null) Play(value.initialState);
        }
    }

    public string state { get; private set; } = "";

    /// <summary>Seconds spent in the current state.</summary>
    public float stateTime { get; set; }

    public float speed { get; set; } = 1f;

    /// <summary>The id of a parameter name; the same name always gives the same id.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            int hash = (int)2166136261;
            foreach (char c in name) hash = (hash ^ c) * 16777619;
            return hash;
        }
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) => _bools[id] = value;
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => _bools.TryGetValue(id, out bool v) && v;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) => _floats[id] = value;
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => _floats.TryGetValue(id, out float v) ? v : 0f;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => _triggers.Add(id);
    public void ResetTrigger(string name) => _triggers.Remove(StringToHash(name));

    /// <summary>True once for a set trigger: reading it uses it up, as a state change does.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(StringToHash(name));

    public bool IsTriggerSet(string name) => _triggers.Contains(StringToHash(name));

    /// <summary>Enters a state from its beginning.</summary>
    public void Play(string stateName)
    {
        state = stateName;
        stateTime = 0f;
    }

    protected override void OnUpdate()
    {
        if (_controller is null) return;
        float dt = Time.deltaTime * speed;
        stateTime += dt;
        _controller.Step(this, dt);
    }
}
