namespace Core;

/// <summary>One pooled kind of the pool's authored list: the template to copy and how many copies to make at start.</summary>
[Serializable]
public class MonoPooledData
{
    public string _name = "";
    public MonoPooled? template;
    public int count;

    public void SetName(string name) => _name = name;
}
