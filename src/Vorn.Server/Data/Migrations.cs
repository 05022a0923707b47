/*
 * Builds and upgrades the SQLite schema that the stores and EarlierRecords query. The steps array
 * holds the SQL in order, and Apply compares its length with the highest number in schema_version
 * to find where to begin. Each pending step then runs together with the row that records it, so
 * the recorded number and the real tables move as one. Apply has to finish before code that uses
 * the tables: EarlierRecords.EnsureSeeded, for instance, reads server_seeds from the tenth step
 * and writes earlier_records from the twenty-fifth. Apart from the database itself, no state is
 * kept between calls.
 */
using Dapper;
using Microsoft.Data.Sqlite;

namespace Vorn.Server.Data;

/// <summary>
/// The schema as a list of numbered steps. A database remembers the last step it took; each start runs the steps
/// after it, each in its own transaction, so an old file is brought forward and never rebuilt.
/// </summary>
public static class Migrations
{
    /// <summary>
    /// A step's position is its identity: index 0 is recorded as version 1, so new steps go at the
    /// end. Inserting, removing or reordering entries would shift the numbers that existing
    /// databases have stored, and editing an old entry changes nothing where it has already run.
    /// SQLite accepts an added NOT NULL column only with a non-null default, which existing rows
    /// then take. Some steps also carry data over: owned_gyms is filled from accounts with a
    /// gym_type above 0, and skill_total is summed from fighter_skills before the triggers that
    /// maintain it exist.
    /// </summary>
    static readonly string[] steps =
    [
        """
        CREATE TABLE accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            manager_name TEXT NOT NULL DEFAULT '',
            gym_name TEXT NOT NULL DEFAULT '',
            first_name TEXT NOT NULL DEFAULT '',
            last_name TEXT NOT NULL DEFAULT '',
            nationality_id INTEGER NOT NULL DEFAULT 0,
            arena_id INTEGER NOT NULL DEFAULT 1,
            gym_type INTEGER NOT NULL DEFAULT 1,
            created INTEGER NOT NULL,
            is_computer INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE identities (
            kind INTEGER NOT NULL,
            key_hash TEXT NOT NULL,
            social_id TEXT NOT NULL DEFAULT '',
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            PRIMARY KEY (kind, key_hash)
        );
        CREATE INDEX identities_by_account ON identities(account_id);
        CREATE TABLE countable_items (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            item_id INTEGER NOT NULL,
            count INTEGER NOT NULL,
            regenerated_at INTEGER,
            PRIMARY KEY (account_id, item_id)
        );
        CREATE TABLE social_friends (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            kind INTEGER NOT NULL,
            social_id TEXT NOT NULL,
            PRIMARY KEY (account_id, kind, social_id)
        );
        CREATE TABLE deadlines (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id INTEGER REFERENCES accounts(id) ON DELETE CASCADE,
            kind TEXT NOT NULL,
            due INTEGER NOT NULL,
            payload TEXT NOT NULL DEFAULT ''
        );
        CREATE INDEX deadlines_by_due ON deadlines(due);
        """,
        """
        CREATE TABLE fighters (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            activity_state INTEGER NOT NULL DEFAULT 0,
            last_training_time INTEGER NOT NULL DEFAULT 0,
            rested_surplus INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX fighters_by_account ON fighters(account_id);
        CREATE TABLE fighter_skills (
            fighter_id INTEGER NOT NULL REFERENCES fighters(id) ON DELETE CASCADE,
            skill_id INTEGER NOT NULL,
            points INTEGER NOT NULL,
            PRIMARY KEY (fighter_id, skill_id)
        );
        CREATE TABLE gym_items (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            item_id INTEGER NOT NULL,
            placed INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX gym_items_by_account ON gym_items(account_id);
        CREATE TABLE gym_trainers (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            trainer_id INTEGER NOT NULL,
            PRIMARY KEY (account_id, trainer_id)
        );
        CREATE TABLE trainings (
            fighter_id INTEGER PRIMARY KEY REFERENCES fighters(id) ON DELETE CASCADE,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            training_id INTEGER NOT NULL,
            gym_item_id INTEGER NOT NULL,
            trainer_id INTEGER NOT NULL,
            created INTEGER NOT NULL,
            training_flag INTEGER NOT NULL,
            finishes_at INTEGER NOT NULL
        );
        CREATE INDEX trainings_by_account ON trainings(account_id);
        """,
        """
        CREATE TABLE rests (
            fighter_id INTEGER PRIMARY KEY REFERENCES fighters(id) ON DELETE CASCADE,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            finishes_at INTEGER NOT NULL
        );
        CREATE INDEX rests_by_account ON rests(account_id);
        """,
        """
        CREATE TABLE fights (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            red_id INTEGER NOT NULL,
            blue_id INTEGER NOT NULL,
            red_account INTEGER NOT NULL,
            blue_account INTEGER NOT NULL,
            date INTEGER NOT NULL,
            record BLOB NOT NULL DEFAULT x''
        );
        CREATE INDEX fights_by_red ON fights(red_id);
        CREATE INDEX fights_by_blue ON fights(blue_id);
        """,
        """
        CREATE TABLE client_data (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
            data BLOB NOT NULL
        );
        """,
        """
        ALTER TABLE gym_items ADD COLUMN pos_x INTEGER;
        ALTER TABLE gym_items ADD COLUMN pos_y INTEGER;
        ALTER TABLE gym_items ADD COLUMN rotation INTEGER;
        ALTER TABLE gym_items ADD COLUMN has_entrance INTEGER NOT NULL DEFAULT 0;
        """,
        """
        CREATE TABLE user_quests (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            quest_id INTEGER NOT NULL,
            status INTEGER NOT NULL,
            progress INTEGER NOT NULL,
            completed_at INTEGER NOT NULL,
            resets_at INTEGER NOT NULL,
            PRIMARY KEY (account_id, quest_id)
        );
        """,
        """
        CREATE TABLE owned_gyms (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            gym_type INTEGER NOT NULL,
            PRIMARY KEY (account_id, gym_type)
        );
        INSERT OR IGNORE INTO owned_gyms (account_id, gym_type) SELECT id, gym_type FROM accounts WHERE gym_type > 0;
        CREATE TABLE purchased_deals (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            deal_id INTEGER NOT NULL,
            PRIMARY KEY (account_id, deal_id)
        );
        CREATE TABLE opened_chests (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            chest_type INTEGER NOT NULL,
            times INTEGER NOT NULL,
            last_at INTEGER NOT NULL,
            PRIMARY KEY (account_id, chest_type)
        );
        CREATE TABLE unlocked_assets (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            asset_id INTEGER NOT NULL,
            PRIMARY KEY (account_id, asset_id)
        );
        ALTER TABLE gym_trainers ADD COLUMN created INTEGER NOT NULL DEFAULT 0;
        """,
        """
        ALTER TABLE fighters ADD COLUMN first_name TEXT NOT NULL DEFAULT '';
        ALTER TABLE fighters ADD COLUMN last_name TEXT NOT NULL DEFAULT '';
        ALTER TABLE fighters ADD COLUMN nationality_id INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE fighters ADD COLUMN ethnicity_id INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE fighters ADD COLUMN city_id INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE fighters ADD COLUMN gender INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE fighters ADD COLUMN weight REAL NOT NULL DEFAULT 70;
        ALTER TABLE fighters ADD COLUMN height INTEGER NOT NULL DEFAULT 175;
        ALTER TABLE fighters ADD COLUMN age INTEGER NOT NULL DEFAULT 22;
        ALTER TABLE fighters ADD COLUMN skin_type INTEGER NOT NULL DEFAULT 0;
        """,
        """
        ALTER TABLE fighters ADD COLUMN skill_total INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE fighters ADD COLUMN weight_class INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE fighters ADD COLUMN rating REAL NOT NULL DEFAULT 1000;
        UPDATE fighters SET skill_total = (SELECT COALESCE(SUM(points), 0) FROM fighter_skills WHERE fighter_id = fighters.id);
        CREATE TRIGGER fighter_skills_added AFTER INSERT ON fighter_skills BEGIN
            UPDATE fighters SET skill_total = skill_total + NEW.points WHERE id = NEW.fighter_id;
        END;
        CREATE TRIGGER fighter_skills_changed AFTER UPDATE OF points ON fighter_skills BEGIN
            UPDATE fighters SET skill_total = skill_total + NEW.points - OLD.points WHERE id = NEW.fighter_id;
        END;
        CREATE TRIGGER fighter_skills_removed AFTER DELETE ON fighter_skills BEGIN
            UPDATE fighters SET skill_total = skill_total - OLD.points WHERE id = OLD.fighter_id;
        END;
        CREATE TABLE weight_classes (
            id INTEGER PRIMARY KEY,
            max_weight REAL NOT NULL
        );
        CREATE TRIGGER fighters_weighed AFTER UPDATE OF weight ON fighters BEGIN
            UPDATE fighters SET weight_class = COALESCE(
                (SELECT id FROM weight_classes WHERE max_weight >= NEW.weight ORDER BY max_weight LIMIT 1), 0)
            WHERE id = NEW.id;
        END;
        CREATE TRIGGER fighters_joined AFTER INSERT ON fighters BEGIN
            UPDATE fighters SET weight_class = COALESCE(
                (SELECT id FROM weight_classes WHERE max_weight >= NEW.weight ORDER BY max_weight LIMIT 1), 0)
            WHERE id = NEW.id;
        END;
        CREATE INDEX fighters_by_skill ON fighters(skill_total);
        CREATE INDEX fighters_by_class_skill ON fighters(weight_class, skill_total);
        CREATE INDEX fighters_by_rating ON fighters(rating);
        CREATE TABLE opponent_draws (
            fighter_id INTEGER PRIMARY KEY REFERENCES fighters(id) ON DELETE CASCADE,
            opponent_id INTEGER NOT NULL,
            kind INTEGER NOT NULL,
            draws INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE server_seeds (
            name TEXT PRIMARY KEY
        );
        """,
        """
        ALTER TABLE fighters ADD COLUMN recruited INTEGER NOT NULL DEFAULT 1;
        CREATE TABLE fighter_tactics (
            fighter_id INTEGER NOT NULL REFERENCES fighters(id) ON DELETE CASCADE,
            tactic_id INTEGER NOT NULL,
            value INTEGER NOT NULL,
            PRIMARY KEY (fighter_id, tactic_id)
        );
        CREATE TABLE fighter_talents (
            fighter_id INTEGER NOT NULL REFERENCES fighters(id) ON DELETE CASCADE,
            slot INTEGER NOT NULL,
            talent_id INTEGER NOT NULL,
            active INTEGER NOT NULL,
            PRIMARY KEY (fighter_id, slot)
        );
        """,
        """
        ALTER TABLE fighters ADD COLUMN campaign_tier INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE fighters ADD COLUMN campaign_order INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX fighters_by_campaign ON fighters(campaign_tier, campaign_order) WHERE campaign_tier > 0;
        CREATE TABLE campaign_defeats (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            fighter_id INTEGER NOT NULL REFERENCES fighters(id) ON DELETE CASCADE,
            defeated_at INTEGER NOT NULL,
            PRIMARY KEY (account_id, fighter_id)
        );
        CREATE TABLE unlocked_arenas (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            arena_id INTEGER NOT NULL,
            PRIMARY KEY (account_id, arena_id)
        );
        """,
        """
        CREATE TABLE purchased_arenas (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            arena_id INTEGER NOT NULL,
            PRIMARY KEY (account_id, arena_id)
        );
        """,
        """
        CREATE TABLE friend_relations (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            other_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            status INTEGER NOT NULL,
            created INTEGER NOT NULL,
            PRIMARY KEY (account_id, other_id)
        );
        CREATE TABLE chat_messages (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            channel TEXT NOT NULL,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            created INTEGER NOT NULL,
            text TEXT NOT NULL
        );
        CREATE INDEX chat_messages_by_channel ON chat_messages(channel, id);
        CREATE TABLE chat_ignores (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            ignored_id INTEGER NOT NULL,
            PRIMARY KEY (account_id, ignored_id)
        );
        CREATE INDEX countable_items_by_score ON countable_items(item_id, count DESC, account_id);
        CREATE INDEX accounts_by_manager_name ON accounts(manager_name COLLATE NOCASE);
        CREATE INDEX accounts_by_gym_name ON accounts(gym_name COLLATE NOCASE);
        CREATE INDEX fighters_by_rating_id ON fighters(rating DESC, id);
        """,
        """
        ALTER TABLE fighters ADD COLUMN gvg_fighter INTEGER NOT NULL DEFAULT 0;
        CREATE TABLE match_queue (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
            game_mode INTEGER NOT NULL,
            entered INTEGER NOT NULL,
            next_time INTEGER NOT NULL
        );
        CREATE TABLE gym_matches (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            created INTEGER NOT NULL,
            stage INTEGER NOT NULL,
            serial INTEGER NOT NULL DEFAULT 0,
            next_stage INTEGER NOT NULL,
            ace INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE gym_match_teams (
            match_id INTEGER NOT NULL REFERENCES gym_matches(id) ON DELETE CASCADE,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            side INTEGER NOT NULL,
            accepted INTEGER,
            wins INTEGER NOT NULL DEFAULT 0,
            gym_type INTEGER NOT NULL,
            current_fighter INTEGER,
            ready INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (match_id, account_id)
        );
        CREATE INDEX gym_match_teams_by_account ON gym_match_teams(account_id);
        CREATE TABLE gym_match_fighters (
            match_id INTEGER NOT NULL REFERENCES gym_matches(id) ON DELETE CASCADE,
            account_id INTEGER NOT NULL,
            fighter_id INTEGER NOT NULL,
            place INTEGER NOT NULL,
            eliminated INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (match_id, fighter_id)
        );
        """,
        """
        CREATE TABLE tournaments (
            id INTEGER PRIMARY KEY,
            tier INTEGER NOT NULL,
            level_low INTEGER NOT NULL,
            state INTEGER NOT NULL,
            participants INTEGER NOT NULL,
            total_stages INTEGER NOT NULL,
            current_stage INTEGER NOT NULL DEFAULT 0,
            next_stage INTEGER,
            winner INTEGER,
            created INTEGER NOT NULL,
            changed INTEGER NOT NULL
        );
        CREATE INDEX tournaments_by_state ON tournaments(state, tier, level_low);
        CREATE TABLE tournament_teams (
            tournament_id INTEGER NOT NULL REFERENCES tournaments(id) ON DELETE CASCADE,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            fighter_id INTEGER NOT NULL,
            bracket_id INTEGER NOT NULL DEFAULT 0,
            placement INTEGER NOT NULL DEFAULT 0,
            placement_stage INTEGER NOT NULL DEFAULT 1,
            eliminated INTEGER NOT NULL DEFAULT 0,
            claimed INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (tournament_id, account_id)
        );
        CREATE INDEX tournament_teams_by_account ON tournament_teams(account_id);
        CREATE INDEX tournament_teams_by_fighter ON tournament_teams(fighter_id);
        CREATE TABLE tournament_brackets (
            id INTEGER PRIMARY KEY,
            tournament_id INTEGER NOT NULL REFERENCES tournaments(id) ON DELETE CASCADE,
            stage INTEGER NOT NULL,
            seed INTEGER NOT NULL,
            first_fighter INTEGER,
            second_fighter INTEGER,
            first_manager INTEGER,
            second_manager INTEGER,
            winner_fighter INTEGER,
            winner_manager INTEGER,
            total_rounds INTEGER NOT NULL,
            next_round INTEGER,
            technical INTEGER NOT NULL DEFAULT 0,
            created INTEGER NOT NULL,
            changed INTEGER NOT NULL,
            finished INTEGER,
            UNIQUE (tournament_id, seed)
        );
        CREATE TABLE tournament_fights (
            bracket_id INTEGER NOT NULL REFERENCES tournament_brackets(id) ON DELETE CASCADE,
            fight_id INTEGER NOT NULL,
            date INTEGER NOT NULL,
            result INTEGER NOT NULL,
            win_type INTEGER NOT NULL,
            PRIMARY KEY (bracket_id, fight_id)
        );
        """,
        """
        ALTER TABLE gym_items ADD COLUMN generated INTEGER NOT NULL DEFAULT 0;
        """,
        """
        CREATE TABLE ad_impressions (
            account_id INTEGER NOT NULL,
            placement TEXT NOT NULL,
            day INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (account_id, placement, day)
        );
        CREATE TABLE offerwall_commissions (
            id TEXT PRIMARY KEY,
            account_id INTEGER NOT NULL,
            placement INTEGER NOT NULL,
            item_id INTEGER NOT NULL,
            count INTEGER NOT NULL,
            created INTEGER NOT NULL,
            consumed INTEGER
        );
        CREATE TABLE log_reports (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            received INTEGER NOT NULL,
            level INTEGER NOT NULL,
            user_id INTEGER,
            text TEXT NOT NULL,
            record TEXT NOT NULL
        );
        CREATE TABLE support_requesters (
            token_hash TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            created INTEGER NOT NULL
        );
        CREATE TABLE support_uploads (
            token TEXT PRIMARY KEY,
            requester TEXT NOT NULL,
            name TEXT NOT NULL,
            content TEXT NOT NULL,
            created INTEGER NOT NULL
        );
        CREATE TABLE support_tickets (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            requester TEXT NOT NULL,
            subject TEXT NOT NULL,
            description TEXT NOT NULL,
            tags TEXT NOT NULL,
            status TEXT NOT NULL,
            created INTEGER NOT NULL,
            updated INTEGER NOT NULL
        );
        CREATE TABLE support_comments (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            ticket_id INTEGER NOT NULL REFERENCES support_tickets(id) ON DELETE CASCADE,
            body TEXT NOT NULL,
            upload_token TEXT,
            created INTEGER NOT NULL
        );
        CREATE TABLE tracker_cards (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            record TEXT NOT NULL,
            created INTEGER NOT NULL
        );
        CREATE TABLE tracker_attachments (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            card_id INTEGER NOT NULL REFERENCES tracker_cards(id) ON DELETE CASCADE,
            name TEXT NOT NULL,
            content BLOB NOT NULL,
            created INTEGER NOT NULL
        );
        """,
        // What a fighter wears: its look's asset ids and its hair and beard colours, as JSON; empty for none.
        """
        ALTER TABLE fighters ADD COLUMN look TEXT NOT NULL DEFAULT '';
        """,
        """
        CREATE INDEX accounts_computer ON accounts(id) WHERE is_computer = 1;
        """,
        // A defect card belongs to the tracker organization that filed it.
        """
        ALTER TABLE tracker_cards ADD COLUMN organization_id TEXT NOT NULL DEFAULT '';
        """,
        // A fighter's guest coach, one at most: who, until when it may not be changed, until when it coaches.
        """
        CREATE TABLE fighter_guest_coaches (
            fighter_id INTEGER PRIMARY KEY REFERENCES fighters(id) ON DELETE CASCADE,
            coach_id INTEGER NOT NULL,
            change_cooldown_end INTEGER NOT NULL,
            ends_at INTEGER NOT NULL
        );
        """,
        // Where a player stands in the cycle of daily rewards: the day last granted and when.
        """
        CREATE TABLE daily_rewards (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
            day INTEGER NOT NULL,
            granted_at INTEGER NOT NULL
        );
        """,
        // The kind of each fight, for the history; fights stored before it were all quick fights.
        """
        ALTER TABLE fights ADD COLUMN category INTEGER NOT NULL DEFAULT 10;
        """,
        // The career a computer-run fighter had before this server's first day, which its record starts from.
        """
        CREATE TABLE earlier_records (
            fighter_id INTEGER PRIMARY KEY REFERENCES fighters(id) ON DELETE CASCADE,
            draws INTEGER NOT NULL,
            losses INTEGER NOT NULL,
            submissions INTEGER NOT NULL,
            knockouts INTEGER NOT NULL,
            technical_knockouts INTEGER NOT NULL,
            points INTEGER NOT NULL
        );
        """,
        // Deleting an account ends the providers' tokens issued before it (Unix seconds).
        """
        ALTER TABLE accounts ADD COLUMN tokens_before INTEGER NOT NULL DEFAULT 0;
        """,
        // The hash of the token a deletion was made with, which stays good for the game that made it.
        """
        ALTER TABLE accounts ADD COLUMN kept_token TEXT NOT NULL DEFAULT '';
        """,
    ];

    /// <summary>
    /// Needs an open connection with no transaction already running on it, since SQLite does not
    /// nest them and the loop begins its own. It can be called on every start: with nothing pending
    /// it only checks the version table and reads the number. An empty file goes through the whole
    /// list, while a file at version 24 runs only the entries at index 24 and later. An error in a
    /// step is not caught here, so it reaches the caller and the later steps, which may build on
    /// the failed one, are not tried.
    /// </summary>
    public static void Apply(SqliteConnection connection)
    {
        // This table stands outside the numbered steps because its content must be readable before
        // any step can be chosen. It runs outside the step transactions, and IF NOT EXISTS makes
        // it harmless when repeated. The table gathers one row per finished step instead of a
        // single row that is overwritten. Its name does not begin with sqlite_, so DatabaseDigest
        // counts these rows too: two databases with equal game data but different recorded
        // versions give different digests.
        connection.Execute("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);");
        // MAX over an empty table still returns one row, holding NULL, which is why the result is
        // read as int? and turned into 0 for a new database. Taking the maximum depends on steps
        // being recorded in rising order without gaps: a highest value of 24 is taken to mean that
        // 1 to 24 have all run, and nothing checks the lower rows one by one.
        var current = connection.ExecuteScalar<int?>("SELECT MAX(version) FROM schema_version;") ?? 0;
        // The stored version counts from 1 and the array from 0, so the last finished version is
        // also the index of the next step to run. With 27 entries and current at 24, the loop
        // takes indexes 24, 25 and 26 and records 25, 26 and 27. When current equals the length
        // the body is not entered, and the same holds for a database whose number is higher than
        // this list reaches: it is left as it is, with no step undone.
        for (var step = current; step < steps.Length; step++)
        {
            using var transaction = connection.BeginTransaction();
            // One entry may hold many statements, which run in the order written, so a later one
            // can use what an earlier one made. The tenth step relies on this: it adds
            // skill_total, fills it, then creates the triggers that adjust it. Points of 10 and 20
            // give 30, and changing the 10 to 15 gives 30 + 15 - 10 = 35. The provider requires
            // the command to carry the connection's active transaction, hence the argument. A step
            // must not contain its own BEGIN or COMMIT, which would break the pairing with its
            // version row.
            connection.Execute(steps[step], transaction: transaction);
            // Adding 1 turns the array index into the number of steps now done: index 0 writes 1,
            // and index 26 writes 27. The row is written only after the step's SQL has succeeded
            // and inside the same transaction. Written in a separate one, a stop between the two
            // would leave a changed schema with an old number, and the next start would run the
            // step again and fail, for example on a CREATE TABLE whose table already exists.
            connection.Execute("INSERT INTO schema_version (version) VALUES (@v);", new { v = step + 1 }, transaction);
            // Only here do the schema change and its version row become permanent, together. If
            // the process stops before this point, the next start reads the earlier number and
            // repeats the whole step from a clean state; if it stops after, the next start goes on
            // with the following step. The commit must come before the next iteration, because
            // that begins a new transaction on the same connection.
            transaction.Commit();
        }
    }
}
