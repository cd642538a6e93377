using Engine;

namespace VornCore;

/// <summary>Serialisation sample: a name-to-number table with empty serialisation callbacks.</summary>
public class AnimalManager : Component
{
    public Dictionary<string, int> animals = new();

    public void OnBeforeSerialize() { }

    public void OnAfterDeserialize() { }
}

[Serializable]
public class Animal
{
    public string name = "Animal";
    public string surname = "AnimalSurname";
    public int age = 10;
}

[Serializable]
public class Cat : Animal
{
    public string _catDamage = "127";
}

[Serializable]
public class Dog : Animal
{
    public string _dogSpeed = "999";
}

/// <summary>Inspector layout sample: a name and an id with empty serialisation callbacks.</summary>
public class SerializationCallbackReceiver : Component
{
    public string customName = "";
    public int ID;

    public void OnBeforeSerialize() { }

    public void OnAfterDeserialize() { }
}

/// <summary>Inspector layout sample: a character's attributes.</summary>
public class BaseCharacter : Component
{
    public float _health;
    public float _strength;
    public float _agility;
    public float _intelligent;
    public List<BaseCharacter> _childs = new();
    public int _propertyAfterArray;
}

/// <summary>Inspector layout sample: an ogre with a skill, minions and inner data.</summary>
public class TestOgreCharacter : BaseCharacter
{
    public string _skill = "";
    public List<BaseCharacter> _ogreMinions = new();
    public int[] _ogreInternalData = [];
}
