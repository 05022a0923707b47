/*
 * Turns event records into readable messages and keeps them in memory in order of arrival.
 * EventOccured is the way in: it builds a Message, adds it to the list and then raises
 * OnEventOccured with the raw record. Names are looked up in the current gym while the message is
 * built, so the text does not follow later changes.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Globalization;
using Vorn.Client.Model;

namespace Vorn.Client.Outside.Notifications;

/// <summary>Keeps the local event messages, such as a finished training, and tells who listens of each new one.</summary>
public sealed class EventsManager : Singleton<EventsManager>
{
    public enum MessageType
    {
        Training = 0,
        Resting = 1,
        SuspensionFinished = 2,
    }

    public sealed class Message
    {
        public Message(JObject record)
        {
            // A missing or unknown name makes Enum.Parse throw, so the record never becomes a
            // message.
            type = Enum.Parse<MessageType>((string?)record["name"] ?? "");
            // The ids may sit in a nested "data" object or directly in the record.
            var data = record["data"] as JObject ?? record;
            text = type switch
            {
                MessageType.Training => string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fighter.completedTraining,
                    FighterFirstName(data), TrainerName(data)),
                MessageType.Resting => string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fighter.completedResting,
                    FighterFirstName(data)),
                _ => "",
            };
        }

        public MessageType type { get; }
        public string text { get; }
        public bool isRead { get; set; }

        static string FighterFirstName(JObject data)
        {
            var id = (long?)data["fighter_id"] ?? -1;
            return GymManager.Existing?.Gym?.AllFighters.TryGetValue(id, out var fighter) == true ? fighter.GetFirstName() : "";
        }

        static string TrainerName(JObject data)
        {
            // The cast to byte wraps into 0 to 255: a missing id, -1, becomes 255, and 300 becomes
            // 44.
            var key = (short)(byte)((int?)data["trainer_id"] ?? -1);
            try
            {
                return GymManager.Existing?.Gym?.GetStorageTrainer(key).Name ?? "";
            }
            catch (KeyNotFoundException)
            {
                return "";
            }
        }
    }

    List<Message>? messages;

    public event Action<JObject>? OnEventOccured;

    public List<Message> Messages => messages ??= [];

    /// <summary>
    /// Builds a new list at each read; adding to it does not change Messages.
    /// </summary>
    public List<Message> UnreadMessages => [.. Messages.Where(m => !m.isRead)];

    public void EventOccured(JObject record)
    {
        // Added before the event is raised, so listeners already find it in Messages.
        Messages.Add(new Message(record));
        OnEventOccured?.Invoke(record);
    }
}
