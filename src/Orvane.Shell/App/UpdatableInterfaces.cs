namespace Updatable;

/// <summary>What the update registry takes: an object of one or more of the tick kinds below.</summary>
public interface IUpdate;

/// <summary>Ticked once per frame.</summary>
public interface IUpdatable : IUpdate
{
    void Update(float deltaTime);
}

/// <summary>Ticked once per frame, after every frame update.</summary>
public interface ILateUpdatable : IUpdate
{
    void LateUpdate(float deltaTime);
}

/// <summary>Ticked once per fixed step.</summary>
public interface IFixedUpdatable : IUpdate
{
    void FixedUpdate(float deltaTime);
}

/// <summary>All three tick kinds.</summary>
public interface IAllUpdatable : IUpdatable, ILateUpdatable, IFixedUpdatable;
