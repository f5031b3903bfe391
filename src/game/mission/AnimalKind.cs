namespace Timberline.Mission;

/// <summary>The animals that have a model; the tally, the set-up and the models all name them so.</summary>
public enum AnimalKind { Stag, Rabbit, Wolf, Boar, Bear, Lion, Duck, Eagle }
